using KuberoTown.Engine;

namespace KuberoTown.Game;

/// <summary>
/// The shop's part of the town screen: the special-item buttons' handlers on "GameManager" and
/// the wardrobe with its item buttons, above the HUD and the pad, under the talk window.
/// </summary>
public static class ShopUi
{
    public const int WardrobeOrder = MainSceneUi.FlashOrder + 2;

    public static Item_UI Build(Scene scene, MainSceneUi.Parts ui)
    {
        var special = ui.GameManager.AddComponent(new SpecialItem_UI());
        Action[] pushes = { special.PushSpecial_0, special.PushSpecial_1, special.PushSpecial_2, special.PushSpecial_3, special.PushSpecial_4 };
        for (var k = 0; k < pushes.Length && k < ui.Hud.SpecialButtons.Count; k++) ui.Hud.SpecialButtons[k].OnClick += pushes[k];
        return WardrobeUi.Build(scene, MainSceneUi.HudOrder, WardrobeOrder);
    }
}
