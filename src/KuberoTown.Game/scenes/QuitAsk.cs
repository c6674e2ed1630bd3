using System.Numerics;
using KuberoTown.Engine;

namespace KuberoTown.Game;

/// <summary>
/// The title's way out for a desktop player: the back keys on the title ask "終了しますか？" in the
/// talk window's look, YES ends the game (the host closes its window), NO goes back to the title.
/// Every change is saved as it is made, so nothing is left half-saved.
/// </summary>
public sealed class QuitAsk : Component
{
    public const string Question = "終了しますか？";
    public const int SortOrder = OpeningScene.TalkOrder + 10;

    private SceneObject? _window;
    private FocusScreen? _title;

    public bool IsOpen => _window is { ActiveSelf: true };

    /// <summary>Builds the question (hidden) over the title whose screen is <paramref name="titleCanvas"/>.</summary>
    public static QuitAsk Build(Scene scene, SceneObject titleCanvas)
    {
        var talk = MainSceneUi.TalkWindow(scene, SortOrder);
        talk.Page.Text = Question;
        talk.Name.Owner.Parent?.SetActive(false);
        talk.Arrow.Owner.SetActive(false);
        talk.Picture.Sprite = scene.World.Resources.LoadSprite(ContentPaths.Images.Heroine.Smile);
        talk.YesNo.SetActive(true);
        var ask = titleCanvas.AddComponent(new QuitAsk { _window = talk.Root, _title = titleCanvas.GetComponent<FocusScreen>() });
        talk.Yes.OnClick += ask.Quit;
        talk.No.OnClick += ask.Close;
        return ask;
    }

    /// <summary>The back keys with nothing else to close: asks, when the title itself is the screen in charge.</summary>
    public static void Ask(Scene scene)
    {
        if (scene.FindComponent<QuitAsk>() is not { } ask || ask.IsOpen) return;
        if (ask._title is null || scene.World.Input.Focus.InCharge != ask._title) return;
        ask._window?.SetActive(true);
    }

    private void Quit()
    {
        Close();
        World.RequestQuit();
    }

    private void Close() => _window?.SetActive(false);
}
