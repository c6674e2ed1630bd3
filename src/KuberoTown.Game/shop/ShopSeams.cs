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

/// <summary>The loading overlay the ending check shows: the option menu's <c>_canvasLoading</c>.</summary>
internal static class ShopLoading
{
    public static void Show(Scene scene) =>
        scene.Find(ShopTalk.GameManager)?.GetComponent<OptionManager>()?._canvasLoading?.SetActive(true);
}
