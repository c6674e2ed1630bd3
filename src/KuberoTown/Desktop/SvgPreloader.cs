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
    private readonly ManualResetEventSlim _later = new();
    private readonly Task _work;
    private volatile bool _stopping;
    private bool _disposed;

    /// <param name="paths">Parsed at once, in this order.</param>
    /// <param name="later">Parsed once <see cref="StartLater"/> is called (or one of them is wanted):
    /// pictures not on the first screen, whose parsing would only add to the memory the first frame needs.</param>
    /// <param name="kept">Where parsed pictures are kept between runs, and read from.</param>
    public SvgPreloader(IReadOnlyList<string> paths, IReadOnlyList<string>? later = null, SvgCache? kept = null)
    {
        Kept = kept;
        var first = Pending(paths);
        var rest = Pending(later ?? []);
        // One thread, in drawing order: the first picture the frame needs is ready first.
        _work = Task.Run(() =>
        {
            Parse(first);
            _later.Wait();
            Parse(rest);
        });
    }

    /// <summary>Where the parsed pictures are kept between runs; pictures parsed later keep theirs there too.</summary>
    public SvgCache? Kept { get; }

    private List<(string Path, TaskCompletionSource<SvgPicture?> Done)> Pending(IReadOnlyList<string> paths)
    {
        var pending = new List<(string Path, TaskCompletionSource<SvgPicture?> Done)>();
        foreach (var path in paths)
        {
            if (_pictures.ContainsKey(path)) continue;
            var done = new TaskCompletionSource<SvgPicture?>(TaskCreationOptions.RunContinuationsAsynchronously);
            _pictures[path] = done.Task;
            pending.Add((path, done));
        }
        return pending;
    }

    private void Parse(List<(string Path, TaskCompletionSource<SvgPicture?> Done)> pending)
    {
        foreach (var (path, done) in pending)
        {
            if (_stopping)
            {
                done.SetResult(null);
                continue;
            }
            try
            {
                done.SetResult(SvgPicture.Load(path, Kept));
            }
            catch (Exception e)
            {
                done.SetException(e);
            }
        }
    }

    /// <summary>Lets the thread go on to the pictures given for later.</summary>
    public void StartLater()
    {
        if (!_disposed) _later.Set();
    }

    /// <summary>The SVG files the scene's sprites and UI images show, and <paramref name="more"/>; then those of its hidden ones.</summary>
    public static (List<string> Shown, List<string> Hidden) PathsOf(Scene? scene, params Sprite?[] more)
    {
        var shown = new List<string>();
        var hidden = new List<string>();
        if (scene is not null)
        {
            foreach (var obj in scene.AllActive()) Add(obj, shown);
            foreach (var obj in scene.All()) Add(obj, hidden);
        }
        foreach (var sprite in more)
            if (sprite is { IsSvg: true }) shown.Add(sprite.FilePath);
        hidden.RemoveAll(new HashSet<string>(shown, StringComparer.Ordinal).Contains);
        return (shown, hidden);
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
        // Wanted now: a picture given for later is not waited on for ever.
        if (!task.IsCompleted) _later.Set();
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
        _later.Set();
        try
        {
            _work.Wait();
        }
        catch (AggregateException)
        {
        }
    }

    /// <summary>Stops the thread (what it has not parsed yet is left), waits for it and frees what was parsed but never taken.</summary>
    public void Dispose()
    {
        if (_disposed) return;
        _stopping = true;
        Wait();
        foreach (var task in _pictures.Values)
            if (task.IsCompletedSuccessfully) task.Result?.Dispose();
        _pictures.Clear();
        _disposed = true;
        _later.Dispose();
    }
}
