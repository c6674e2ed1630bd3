using KuberoTown.Engine;

namespace KuberoTown.Game;

/// <summary>
/// A scene component of which a scene holds one: the first one to wake is the instance, later
/// ones remove themselves. <see cref="Instance"/> finds the current scene's one after a scene
/// change, since the remembered one went with the old scene.
/// </summary>
public abstract class SingletonComponent<T> : Component where T : SingletonComponent<T>
{
    private static T? instance;
    // The world the instance last came from: where to search once the remembered one is gone.
    private static World? world;

    public static T? Instance
    {
        get
        {
            if (!IsAlive(instance) && world?.Scene is { } scene)
                instance = scene.FindComponent<T>();
            if (instance is null)
            {
                var message = $"{typeof(T).Name}: このコンポーネントを持つシーンオブジェクトがありません";
                if (world is not null) world.Log.Error(message);
                else Console.Error.WriteLine($"error: {message}");
            }
            return instance;
        }
    }

    protected override void Awake() => CheckInstance();

    protected bool CheckInstance()
    {
        // A remembered one from another world (a test's, or a dropped one) is as good as gone.
        if (!IsAlive(instance) || instance!.World != World)
        {
            instance = (T)this;
            world = World;
            return true;
        }
        if (instance == this) return true;
        Destroy(this);
        return false;
    }

    private static bool IsAlive(T? c) =>
        c is not null && !c.IsRemoved && c.Owner is { IsDestroyed: false, Scene: { IsLoaded: true } scene } && scene.World.Scene == scene;
}
