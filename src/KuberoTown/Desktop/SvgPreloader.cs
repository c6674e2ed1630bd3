using KuberoTown.Engine;

namespace KuberoTown.Desktop;

/// <summary>
/// Parses the first screen's SVG pictures on a background thread while the window opens: the
/// first SVG parsed also loads and compiles the SVG library, a third of a second that would
/// otherwise hold back the first frame. The picture cache takes each one when it first draws it.
/// </summary>
public sealed class SvgPreloader : IDisposable
{
    private readonly Dictionary<string, Task<SvgPicture?>> _pictures = new(StringComparer.Ordinal);
    private readonly Task _work;

    public SvgPreloader(IReadOnlyList<string> paths)
    {
        var pending = new List<(string Path, TaskCompletionSource<SvgPicture?> Done)>();
        foreach (var path in paths)
        {
            if (_pictures.ContainsKey(path)) continue;
            var done = new TaskCompletionSource<SvgPicture?>(TaskCreationOptions.RunContinuationsAsynchronously);
            _pictures[path] = done.Task;
            pending.Add((path, done));
        }
        // One thread, in drawing order: the first picture the frame needs is ready first.
        _work = Task.Run(() =>
        {
            foreach (var (path, done) in pending)
            {
                try
                {
                    done.SetResult(SvgPicture.Load(path));
                }
                catch (Exception e)
                {
                    done.SetException(e);
                }
            }
        });
    }

    /// <summary>The SVG files the scene's sprites and UI images show (its hidden ones after), and <paramref name="more"/>.</summary>
    public static List<string> PathsOf(Scene? scene, params Sprite?[] more)
    {
        var paths = new List<string>();
        if (scene is not null)
        {
            foreach (var obj in scene.AllActive()) Add(obj, paths);
            foreach (var obj in scene.All()) Add(obj, paths);
        }
        foreach (var sprite in more)
            if (sprite is { IsSvg: true }) paths.Add(sprite.FilePath);
        return paths;
    }

    private static void Add(SceneObject obj, List<string> paths)
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var sprite = components[i] switch
            {
                SpriteRenderer r => r.Sprite,
                UiImage image => image.Sprite,
                _ => null,
            };
            if (sprite is { IsSvg: true }) paths.Add(sprite.FilePath);
        }
    }

    /// <summary>
    /// True when <paramref name="path"/> was given to parse: <paramref name="picture"/> is then
    /// its result (waited for; null when it cannot be drawn), and the cache owns it.
    /// </summary>
    public bool TryTake(string path, out SvgPicture? picture)
    {
        picture = null;
        if (!_pictures.Remove(path, out var task)) return false;
        try
        {
            picture = task.GetAwaiter().GetResult();
        }
        catch (Exception)
        {
            // Parsed again on this thread, where its fault is handled as for any picture.
            return false;
        }
        return true;
    }

    /// <summary>
    /// Waits until the thread has parsed all it was given: a picture it was not given is then
    /// parsed on the caller's thread alone (the SVG library is not known to parse two at once).
    /// </summary>
    public void Wait()
    {
        try
        {
            _work.Wait();
        }
        catch (AggregateException)
        {
        }
    }

    /// <summary>Waits for the thread and frees what was parsed but never taken.</summary>
    public void Dispose()
    {
        Wait();
        foreach (var task in _pictures.Values)
            if (task.IsCompletedSuccessfully) task.Result?.Dispose();
        _pictures.Clear();
    }
}
