/*
 * Gives the tween tests a world whose frames they run themselves, 1/60 s at a time, so that times
 * can be checked as frame numbers. The constructor registers two scenes and loads the first, whose
 * builder also creates the hook. FrameWithUpdate hands the hook an action, which then runs in the
 * Update phase of the next frame.
 */
using System.Numerics;
using KuberoTown.Engine;

namespace KuberoTown.Tests.Engine;

/// <summary>A world with one empty scene, stepped at 60 frames a second.</summary>
internal sealed class TweenTestWorld
{
    public const float Dt = 1f / 60f;

    private readonly UpdateHook _hook;

    public TweenTestWorld()
    {
        World = new World();
        UpdateHook? hook = null;
        World.Scenes.Register("Test", s => hook = s.Add(new SceneObject("Hook")).AddComponent(new UpdateHook()));
        World.Scenes.Register("Other", _ => { });
        World.LoadSceneNow("Test");
        // The scene builder has run inside LoadSceneNow, so the hook is set by now.
        _hook = hook!;
    }

    public World World { get; }
    public Scene Scene => World.Scene!;
    public TweenRunner Tweens => World.Tweens;
    public long FrameCount => World.Time.FrameCount;

    public SceneObject Add(string name, Vector3 localPosition = default, SceneObject? parent = null)
    {
        var obj = new SceneObject(name) { LocalPosition = localPosition };
        return Scene.Add(obj, parent);
    }

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++) World.Frame(Dt);
    }

    /// <summary>Runs one frame with <paramref name="action"/> called from a component's Update (before the tween phase).</summary>
    public void FrameWithUpdate(Action<Component> action)
    {
        _hook.Pending = action;
        World.Frame(Dt);
    }

    private sealed class UpdateHook : Component
    {
        public Action<Component>? Pending;

        protected internal override void Update()
        {
            var action = Pending;
            // Cleared before the call, so the action runs in one frame only.
            Pending = null;
            action?.Invoke(this);
        }
    }
}
