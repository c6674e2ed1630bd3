using KuberoTown.Engine;

namespace KuberoTown.Game;

/// <summary>
/// A scene component of which a scene holds one: the first one to wake is the instance, later
/// ones remove themselves. <see cref="InstanceIn"/> finds the current scene's one after a scene
/// change, since the remembered one went with the old scene. Each world remembers its own.
/// </summary>
public abstract class SingletonComponent<T> : Component where T : SingletonComponent<T>
{
    private sealed class Remembered
    {
        public T? Instance;
    }

    /// <summary>The instance of the world's current scene, or null (logged) when it has none.</summary>
    public static T? InstanceIn(World world)
    {
        var remembered = world.Services.Get(static () => new Remembered());
        if (!IsAlive(remembered.Instance) && world.Scene is { } scene)
            remembered.Instance = scene.FindComponent<T>();
        if (remembered.Instance is null)
            world.Log.Error($"{typeof(T).Name}: このコンポーネントを持つシーンオブジェクトがありません");
        return remembered.Instance;
    }

    protected override void Awake() => CheckInstance();

    protected bool CheckInstance()
    {
        var remembered = World.Services.Get(static () => new Remembered());
        if (!IsAlive(remembered.Instance))
        {
            remembered.Instance = (T)this;
            return true;
        }
        if (remembered.Instance == this) return true;
        Destroy(this);
        return false;
    }

    private static bool IsAlive(T? c) =>
        c is not null && !c.IsRemoved && c.Owner is { IsDestroyed: false, Scene: { IsLoaded: true } scene } && scene.World.Scene == scene;
}
