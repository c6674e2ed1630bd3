using System.Numerics;
using KuberoTown.Engine;

namespace KuberoTown.Game;

/// <summary>
/// A plain title screen, used while the title scene proper does not exist: the logo and the
/// start button into the town.
/// </summary>
public static class OpeningPlainScene
{
    public static void Build(Scene scene)
    {
        var res = scene.World.Resources;
        var camera = scene.Add(new SceneObject(Camera.MainCameraName) { LocalPosition = new Vector3(0, 0, -10) });
        camera.AddComponent(new Camera());
        var manager = scene.Add(new SceneObject("OpeningManeger")).AddComponent(new OpeningStart());

        var canvas = UiBuild.Canvas(scene, "Canvas", 0);
        var back = UiBuild.Fill(canvas, "ImageBack");
        back.AddComponent(new UiImage { Sprite = res.LoadSprite("Images/Ui/Title/Background") });
        UiBuild.Image(canvas, "ImageTitle", new Vector2(0, 260), new Vector2(640, 240), res.LoadSprite("Images/Ui/Title/Logo")).RaycastTarget = false;
        OptionMenuUi.Labelled(canvas, "ButtonStart", new Vector2(0, -300), new Vector2(420, 120), res.LoadSprite("Images/Ui/Title/ButtonStart"),
            "スタート", 48, manager.MoveMainScene);
    }
}

/// <summary>The title's start: a new run in the town.</summary>
public sealed class OpeningStart : Component
{
    public void MoveMainScene()
    {
        PlayerManager.IsDead = false;
        World.Time.TimeScale = 1f;
        World.LoadScene(OptionManager.MainSceneName);
    }
}
