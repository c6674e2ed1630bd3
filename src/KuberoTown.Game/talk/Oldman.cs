using System.Globalization;
using KuberoTown.Engine;

namespace KuberoTown.Game;

/// <summary>
/// イケメンおじい at the back of the medal shop: the first talk gives the rules of his trade,
/// every later one how many medals are still lying on the map.
/// </summary>
public sealed class Oldman : Component, ITalkable
{
    public const string FacePath = ContentPaths.Images.Characters.OldManBig;
    public const string LeftFormat = "マップに残っている\nメダルはあと\n\n<color=red>{0}個</color>じゃ。";

    /// <summary>The medals of the map, by the marks 31..40 a taken one leaves in <see cref="DataBase.MyItemNo"/>.</summary>
    public const int FirstMedalMark = 31;
    public const int LastMedalMark = 40;
    public const int MapMedals = LastMedalMark - FirstMedalMark + 1;

    private int _rMedalNom;

    private readonly string[][] _talks =
    {
        new[]
        {
            "メダルを持っていたら\n特別なアイテムと交換してやろう。\n\n店で買えないもの\nばかりじゃ。\n\nメダルは全部で10コだけ\nしか存在しないから\n\n慎重にえらぶのじゃぞ。",
            "案内板を見れば\n効果がのっておる。\n\n残りのメダル数が\n知りたければ、\nもう一度わしに\n話しかけるのじゃ。",
        },
        // Written anew before each showing.
        new[] { "" },
    };

    public string[][] Talks => _talks;
    public string FaceName => "イケメンおじい";
    public Sprite? FaceImage { get; private set; }
    public bool IsSecondTime { get; set; }

    protected override void Start() => FaceImage = World.Resources.LoadSprite(FacePath);

    public string[] SetNowTalks()
    {
        if (!IsSecondTime)
        {
            IsSecondTime = true;
            return _talks[0];
        }
        var taken = Heroine.Data(Scene)?.MyItemNo;
        // Each medal counts once, whatever a hand-edited save repeats.
        var count = taken?.Where(n => n >= FirstMedalMark && n <= LastMedalMark).Distinct().Count() ?? 0;
        _rMedalNom = MapMedals - count;
        _talks[1][0] = string.Format(CultureInfo.InvariantCulture, LeftFormat, _rMedalNom);
        return _talks[1];
    }
}
