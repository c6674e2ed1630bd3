using System.Numerics;
using KuberoTown.Engine;

namespace KuberoTown.Game;

/// <summary>
/// マネージャー of エイサブロウ on the bridge. Once the heroine is up at the bridge she slides
/// along it level with her and bars the way; below, she keeps to her post. "ぶちかまし" blows
/// her off the bridge; after he is won she stands out of the way for good.
/// </summary>
public sealed class GirlSp_Boss_1 : TownGirl, IEventable
{
    public const string SpTag = Town.TagGirlSp;
    public const float GuardFromY = 36.3f;
    public const float Speed = 1.5f;
    public const double Slack = 0.1;
    public static readonly Vector2 Post = new(1.2f, 1.4f);
    /// <summary>Where she stands once her man is won, from her group parent: on the terrace by the bridge.</summary>
    public static readonly Vector2 AsideAfterWin = new(4f, 1f);
    public const float BlownToX = 3.9f;

    /// <summary>Heavy enough that the heroine cannot shoulder her off the bridge.</summary>
    public const float MassOnMap = 1000f;

    private bool _stop;
    internal Body? _rBody;
    private SceneObject? _playerObj;

    public GirlSp_Boss_1() : base("マネージャー", 12,
        new[] { "何か用？\n\n彼はいま作曲中なの。\nじゃましないで。" },
        new[] { "キャーー！！" },
        new[] { "彼がスランプから\n抜け出せてよかった。\n\nでも、ちょっとだけ\nくやしいな。" })
    {
    }

    public bool ReadyEvent { get; private set; }

    /// <summary>True once she no longer follows the heroine.</summary>
    public bool Stopped => _stop;

    protected override bool FaceAtSceneStart => true;

    public override string MapPicture => ContentPaths.Images.Characters.Map.GirlManager;

    protected override void Start()
    {
        base.Start();
        _rBody ??= GetComponent<Body>();
        _playerObj = Heroine.In(Scene);
        if (BossIsDown(1))
        {
            // From her group parent: a world point would put her out of her own district, where
            // nobody could ever hear her last talk.
            Owner.LocalPosition = new Vector3(AsideAfterWin, Owner.LocalPosition.Z);
            _stop = true;
        }
    }

    protected override void FixedUpdate()
    {
        if (_stop || _playerObj is null || _playerObj.IsDestroyed) return;
        var py = _playerObj.Position.Y;
        if (py >= GuardFromY)
        {
            var gy = Owner.Position.Y;
            var vy = gy + Slack < py ? Speed : gy - Slack > py ? -Speed : 0f;
            if (_rBody is { IsRemoved: false }) _rBody.Velocity = new Vector2(0f, vy);
            return;
        }
        // Back at her post, and not sliding on from there.
        Owner.LocalPosition = new Vector3(Post, Owner.LocalPosition.Z);
        if (_rBody is { IsRemoved: false }) _rBody.Velocity = Vector2.Zero;
    }

    protected override string[] ChooseSet()
    {
        if (BossIsDown(1)) return Talks[2];
        if (!OwnsSpecial(SpecialItems.Butikamasi)) return Talks[0];
        ReadyEvent = true;
        return Talks[1];
    }

    public void EventStart(SceneObject talkUiObj) => Girl_6.BlowAway(this, BlownToX, relative: false);
}
