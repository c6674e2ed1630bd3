using KuberoTown.Engine;

namespace KuberoTown.Game;

// SEAM: until talk/ brings the talk interfaces, the stands implement this copy of ITalkable.
// Delete it when Talk_UI lands; the members are the window's, letter for letter.
public interface ITalkable
{
    string[][] Talks { get; }
    bool IsSecondTime { get; set; }
    string FaceName { get; }
    Sprite? FaceImage { get; }
    string[] SetNowTalks();
}

/// <summary>
/// SEAM: what the shop asks of the talk window on "GameManager", in one place. Until Talk_UI
/// lands a touch opens no talk; the purchase itself (<c>GetItem</c>, <c>GetSpItem</c>) is
/// complete and is what the window's YES calls.
/// </summary>
internal static class ShopTalk
{
    public const string GameManager = "GameManager";

    /// <summary>Talk_UI.TalkOn(talker).</summary>
    public static void TalkOn(Scene scene, SceneObject talker)
    {
        _ = scene;
        _ = talker;
    }

    /// <summary>Shows the YES/NO pair (Talk_UI.ButtonYesNo) for a buying talk.</summary>
    public static void ShowYesNo(Scene scene) => _ = scene;

    /// <summary>Shows the window's root (Talk_UI.TalkUIObj) without a talk.</summary>
    public static void OpenWindow(Scene scene) => _ = scene;

    /// <summary>Talk_UI.NowTalks = pages, so the next tap ends that talk.</summary>
    public static void SetNowTalks(Scene scene, string[] pages) => _ = (scene, pages);
}

/// <summary>
/// SEAM: the loading overlay that the ending check shows (<c>_canvasLoading</c> of the
/// OptionManager on "GameManager"). Until the option menu lands, an object of that name is shown.
/// </summary>
internal static class ShopLoading
{
    public const string CanvasLoadingName = "CanvasLoading";

    public static void Show(Scene scene) => scene.FindIncludingInactive(CanvasLoadingName)?.SetActive(true);
}
