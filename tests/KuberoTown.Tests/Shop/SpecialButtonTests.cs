/*
 * Taps each of the five special-item buttons in a fresh ShopTestTown and checks that the talk
 * window shows the matching name, rule and icon and stops time, while nothing is used up.
 */
using KuberoTown.Engine;
using KuberoTown.Game;
using KuberoTown.Tests.Game;

namespace KuberoTown.Tests.Shop;

public class SpecialButtonTests
{
    [Theory]
    [InlineData(0, "拒否オーラ")]
    [InlineData(1, "魅力UP")]
    [InlineData(2, "逃げ足")]
    [InlineData(3, "トビラの鍵")]
    [InlineData(4, "ぶちかまし")]
    public void A_button_shows_its_item_in_the_talk_window_owned_or_not_and_pauses_the_game(int k, string name)
    {
        // A seeded run-away count of 0 covers the case of tapping button 2 without owning its
        // item.
        using var t = new ShopTestTown(s => s.SetInt(Save_Key.KEY_RUN, 0));
        var runaways = t.World.Run.Runaway;
        t.TapAndStep($"ButtonSpecial_{k}");

        Assert.Equal(0f, t.World.Time.TimeScale);
        Assert.Equal(name, t.Scene.Find("NameCharacter")!.GetComponent<UiText>()!.Text);
        Assert.Equal(SpecialItems.RuleTexts[k], t.Scene.Find("TalkWindow")!.GetComponent<UiText>()!.Text);
        Assert.Equal($"Images/Icon/iconSpecial_{k}", t.Scene.Find("ImageCharacter")!.GetComponent<UiImage>()!.Sprite?.Path);
        // Showing is not using: no count, no sound.
        Assert.Equal(runaways, t.World.Run.Runaway);
        Assert.Empty(t.Sounds());
        // Lets time run again before the town is disposed.
        t.World.Time.TimeScale = 1f;
    }
}
