using KuberoTown.Engine;

namespace KuberoTown.Game;

/// <summary>
/// しんせつガール, the welcome girl next to the start: on a first run her talk opens by itself
/// and her last page announces the two run-away charges given with it.
/// </summary>
public sealed class Girl_24 : TownGirl, IChangeImageable
{
    public const string ObjectName = "Girl_24";
    public const string MapSpritePath = ContentPaths.Images.Characters.Map.Girl_13;

    public Girl_24() : base("しんせつガール", 13, new[]
    {
        "ようこそクベロ街へ！\n\nここでは立ち止まると\nすぐクベロされちゃうよ\n\n動かないでいると星が\n出るでしょう？\n\n",
        "それはあなたの\nカワイイオーラ。\n\n星を当てるとメンズは\nクベロしてくるよ。\n\nだけど赤いイケメンは\n敵だから気をつけて！",
        "彼らにぶつかったり\nクベロされると、\nGameOverになって\n<color=red>-1000円</color>でスタート地点に\n戻っちゃうからね。\n\n\n5人の「伝説のイケメン」\nからクベロされたら\nゲームクリアだよ！",
        "敵に当たっても\n大丈夫なアイテム\n\n「逃げ足」\n\n\n\n\n２つあげるね。\n\nなくてもクリアできるけど、あると便利だよ。",
    })
    {
    }

    public Sprite?[] NowImages { get; } = Array.Empty<Sprite?>();
    public string[] NowNames { get; } = { "" };

    public void ChangeImage(int talkCounter) => InsertWelcomePictures(this, talkCounter);

    /// <summary>The pictures of the welcome pages, shared with the girl who repeats the first three.</summary>
    internal static void InsertWelcomePictures(TownGirl girl, int page)
    {
        switch (page)
        {
            case 0:
                Talk_UI.InsertTalkImage(girl.Scene, ContentPaths.Images.Screenshot, -110f, -155f, 2f, 2f);
                break;
            case 1:
                Talk_UI.InsertTalkImage(girl.Scene, ContentPaths.Images.Star, 125f, 220f, 0.75f, 0.75f);
                Talk_UI.InsertTalkImage(girl.Scene, ContentPaths.Images.Characters.WarikanMen, 0f, -160f, 1f, 1.5f);
                break;
            case 3 when girl is Girl_24:
                Talk_UI.InsertTalkImage(girl.Scene, ContentPaths.Images.Icon.IconSpecial_2, 0f, 36f);
                Talk_UI.InsertTalkImage(girl.Scene, ContentPaths.Images.Icon.IconSpecial_2, -163f, 36f);
                break;
        }
    }

    public static Template Template(World world) =>
        new(ObjectName, () => Build(ObjectName, new Girl_24(), world.Resources.LoadSprite(MapSpritePath)));
}
