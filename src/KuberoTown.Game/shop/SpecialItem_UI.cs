using KuberoTown.Engine;

namespace KuberoTown.Game;

/// <summary>
/// The five special-item buttons of the town screen: a tap shows the item's name, picture and
/// rule in the talk window with game time paused; it does not use the item. On "GameManager",
/// beside the talk window.
/// </summary>
public sealed class SpecialItem_UI : Component
{
    /// <summary>The rule texts, by special-item number (the medal-shop board shows 0 to 3 too).</summary>
    public static readonly IReadOnlyList<string> RuleTexts = new[]
    {
        "拒否オーラ(メダル2つ)\n\n敵(赤いキャラ)をゆっくりにする\n\n敵にぶつかって\nGameOverになりにくくなる。\n\n効果はずっとつづく。",
        "魅力UP(メダル3つ)\n\n攻撃力が2倍になる。\n\nよりはやくイケメンを倒せる。\n\n効果はずっとつづく。",
        "逃げ足(メダル1つ)\n\n敵にぶつかっても\nGameOverにならない。\n\n使うと1つなくなる。\n\n敵を強行突破したいときに使おう。",
        "トビラの鍵(メダル2つ)\n\nトビラを通れるようになる。\n\n使うと１つなくなる。\n\n開いたトビラはずっと通れる。",
        "お邪魔な女子を\nドカンとふっとばせる。",
    };

    /// <summary>The bikini's rule, shown by the medal-shop board only.</summary>
    public const string BikiniRuleText = "ビキニ(メダル4つ)\n\n池を渡れるようになる。\n\nふつうイケメンを一撃で倒せる。\n\n装備して使おう。";

    public void PushSpecial_0() => Show(0);
    public void PushSpecial_1() => Show(1);
    public void PushSpecial_2() => Show(2);
    public void PushSpecial_3() => Show(3);
    public void PushSpecial_4() => Show(4);

    private void Show(int special)
    {
        var talk = GetComponent<Talk_UI>();
        World.Pause.Push(PauseReason.Talk);
        talk?.ClearPictures();
        talk?.TalkUIObj?.SetActive(true);
        // Found once the window is shown: they sit under its root.
        var image = Scene.Find(Talk_UI.ImageCharacterName)?.GetComponent<UiImage>();
        if (image is not null) image.Sprite = World.Resources.LoadSprite(SpecialItems.IconPath(special));
        var name = Scene.Find(Talk_UI.NameCharacterName)?.GetComponent<UiText>();
        if (name is not null) name.Text = SpecialItems.Name(special);
        var page = Scene.Find(Talk_UI.TalkWindowName)?.GetComponent<UiText>();
        if (page is not null) page.Text = RuleTexts[special];
        if (talk is not null) talk.NowTalks = new[] { RuleTexts[special] };
    }
}
