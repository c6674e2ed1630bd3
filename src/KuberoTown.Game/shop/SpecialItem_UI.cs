using KuberoTown.Engine;

namespace KuberoTown.Game;

/// <summary>
/// The five special-item buttons of the town screen: a tap shows the item's name, picture and
/// rule in the talk window with game time paused; it does not use the item. On "GameManager",
/// beside the talk window.
/// </summary>
public sealed class SpecialItem_UI : Component
{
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
        if (page is not null) page.Text = SpecialItems.RuleTexts[special];
        if (talk is not null) talk.NowTalks = new[] { SpecialItems.RuleTexts[special] };
    }
}
