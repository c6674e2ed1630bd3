using System.Numerics;
using KuberoTown.Engine;
using KuberoTown.Game;
using KuberoTown.Tests.Game;

namespace KuberoTown.Tests.Shop;

/// <summary>
/// The wardrobe's list against the banner slot at the foot of the screen, in the real town,
/// tapped where a player's pointer lands. The picture is letterboxed onto one 720 × 1280
/// canvas at every window size, so these canvas points are the same at 540×960, 1080×1920 and
/// 1280×720.
/// </summary>
public class WardrobeBannerTests
{
    private const string TenFaces = "0,1,2,3,4,5,19,24,25,28,6,13";

    /// <summary>The town with ten face items, in a build with an ads platform configured (the shipped one has none, so no banner).</summary>
    private static TownRun TenFaceItems()
    {
        var t = new TownRun(s =>
        {
            s.SetString(Save_Key.KEY_MYITEM, TenFaces);
            s.SetString(Save_Key.KEY_EQITEM, "0,6,13");
        });
        AppSettings.Use(t.World, new AppSettings("https://example.com/store", "app-1", "banner-1", "rewarded-1"));
        t.World.LoadSceneNow(MainScene.Name);
        return t;
    }

    private static RectF CanvasRect(Scene scene, string name) => scene.Find(name)!.GetComponent<UiRect>()!.GetCanvasRect();

    private static void PointerTap(TownRun t, Vector2 at)
    {
        t.World.Input.PointerDown(at);
        t.World.Input.PointerUp(at);
        t.Frames(1);
    }

    [Fact]
    public void With_ten_face_items_every_row_shows_above_the_banner_and_a_tap_on_the_banner_changes_nothing()
    {
        using var t = TenFaceItems();
        t.Script("wait 1.5\ntap ButtonFace\nframes 1");
        Assert.True(UiInput.IsActiveUiObject(t.Scene, "ImageBanner"), "the town shows its banner slot");
        var banner = CanvasRect(t.Scene, "ImageBanner");
        var listTop = CanvasRect(t.Scene, "ButtonCategory_0").Y;

        for (var i = 0; i < Item_UI.RowCount; i++)
        {
            var toggle = CanvasRect(t.Scene, $"ItemToggle_{i}");
            Assert.True(toggle.Y >= banner.YMax, $"toggle {i} (y {toggle.Y:0}..{toggle.YMax:0}) reaches under the banner (top {banner.YMax:0})");
            Assert.True(toggle.YMax <= listTop, $"toggle {i} reaches under the category buttons");
            var text = t.Scene.Find($"ItemText_{i}")!.GetComponent<UiRect>()!.GetCanvasRect();
            Assert.True(text.Y >= banner.YMax, $"row {i}'s text (y {text.Y:0}) reaches under the banner (top {banner.YMax:0})");
            // What a pointer at the toggle presses is the toggle.
            Assert.Same(t.Scene.Find($"ItemToggle_{i}")!.GetComponent<Button>(), t.World.Input.HitTester.ReceiverAt(t.Scene, toggle.Center));
        }

        // Anywhere on the banner, under the toggles' column too: nothing is put on.
        var worn = t.Dump().At("equip").GetRawText();
        var toggleX = CanvasRect(t.Scene, "ItemToggle_0").Center.X;
        foreach (var x in new[] { banner.Center.X, toggleX, banner.X + 10f })
            foreach (var y in new[] { banner.Y + 8f, banner.Center.Y, banner.YMax - 4f })
                PointerTap(t, new Vector2(x, y));
        Assert.Equal(worn, t.Dump().At("equip").GetRawText());
        Assert.True(t.Scene.Find(WardrobeUi.PanelName) is { ActiveSelf: true }, "the wardrobe is still open");

        // The last row still answers a pointer.
        PointerTap(t, CanvasRect(t.Scene, "ItemToggle_9").Center);
        Assert.Equal(28, t.Player.GetComponent<DataBase>()!.EquipItemNo[0]);
    }
}
