using KuberoTown.Engine;

namespace KuberoTown.Game;

/// <summary>What the shop asks of the talk window on "GameManager", in one place.</summary>
internal static class ShopTalk
{
    public const string GameManager = Talk_UI.GameManagerName;

    public static Talk_UI? Window(Scene scene) => scene.Find(GameManager)?.GetComponent<Talk_UI>();

    public static void TalkOn(Scene scene, SceneObject talker) => Window(scene)?.TalkOn(talker);

    /// <summary>A buying talk ends in YES or NO.</summary>
    public static void ShowYesNo(Scene scene) => Window(scene)?.ButtonYesNo?.SetActive(true);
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
