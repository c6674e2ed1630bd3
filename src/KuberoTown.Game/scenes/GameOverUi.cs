/*
 * Assembles the game-over canvas while the town is being set up, long before it is needed. The
 * continue and title buttons call the OptionManager directly, while the ad button goes through the
 * scene's RewardedAd. The PlayerManager keeps references to the canvas and the ad button, the two
 * objects left inactive here.
 */
using System.Numerics;
using KuberoTown.Engine;

namespace KuberoTown.Game;

/// <summary>
/// Builds the game-over screen "CanvasGameOver" (hidden until a red man catches the heroine
/// without a run-away charge) and hands it to her <see cref="PlayerManager"/>.
/// </summary>
public static class GameOverUi
{
    public const string CanvasGameOverName = "CanvasGameOver";
    /// <summary>
    /// Above the talk window (10) and the screen shield (FlashOrder 3 + 1 = 4), which blocks the
    /// HUD while she is caught.
    /// </summary>
    public const int SortOrder = 50;

    public static SceneObject Build(Scene scene, PlayerManager heroine, OptionManager options)
    {
        var res = scene.World.Resources;
        var canvas = UiBuild.Canvas(scene, CanvasGameOverName, SortOrder);
        canvas.AddComponent(new GameOver());
        var back = UiBuild.Fill(canvas, "ImageGameOverBack");
        // Unlike the title and heart, the back keeps its raycast target, so taps beside the
        // buttons stop here.
        back.AddComponent(new UiImage { Sprite = res.LoadSprite(ContentPaths.Images.Ui.GameOver.Back) });
        UiBuild.Image(canvas, "ImageGameOverTitle", new Vector2(0, 330), new Vector2(640, 170), res.LoadSprite(ContentPaths.Images.Ui.GameOver.Title)).RaycastTarget = false;
        UiBuild.Image(canvas, "ImageBrokenHeart", new Vector2(0, 130), new Vector2(200, 180), res.LoadSprite(ContentPaths.Images.Ui.GameOver.BrokenHeart)).RaycastTarget = false;

        var button = res.LoadSprite(ContentPaths.Images.Ui.GameOver.Button);
        var penalty = $"<size=24>−{OptionManager.GameOverPenalty}円</size>";
        var again = OptionMenuUi.Labelled(canvas, "ButtonContinue", new Vector2(0, -150), new Vector2(480, 100), button, "つづける\n" + penalty, 34, options.LoadMainSceneGameOver);
        OptionMenuUi.Labelled(canvas, "ButtonGameOverTitle", new Vector2(0, -280), new Vector2(480, 100), button, "タイトルへ\n" + penalty, 34, options.PushOpening);
        // Looked up at press time because MainScene.Build attaches the rewarded ad after this
        // screen; with none found, the press does nothing.
        var ad = OptionMenuUi.Labelled(canvas, "ButtonAdGameOver", new Vector2(0, -410), new Vector2(480, 100), res.LoadSprite(ContentPaths.Images.Ui.GameOver.ButtonAd),
            "動画を見て復活", 34, () => RewardedAd.Of(scene)?.UserChoseToWatchAd());
        ad.Owner.SetActive(false);

        UiBuild.FocusScreen(canvas, () => again);
        canvas.SetActive(false);
        heroine.CanvasGameOver = canvas;
        heroine.ButtonAdGameOver = ad.Owner;
        return canvas;
    }
}
