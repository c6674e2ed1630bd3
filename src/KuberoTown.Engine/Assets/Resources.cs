namespace KuberoTown.Engine;

/// <summary>
/// Pictures, sounds and templates by resource path. Files live under the content folder
/// ("Images/星" is content/Images/星.png or .svg). A missing picture or sound is none: the
/// caller leaves the picture empty or stays silent, and the first miss of a path is logged
/// once. Lookups are cached, misses too, since content does not change while the game runs.
/// </summary>
public sealed class Resources
{
    private static readonly string[] SpriteExtensions = { ".png", ".svg" };
    private static readonly string[] ClipExtensions = { ".wav", ".ogg" };

    private readonly Log? _log;
    private readonly Dictionary<string, Sprite?> _sprites = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AudioClip?> _clips = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Template> _templates = new(StringComparer.Ordinal);
    private readonly List<Func<string, Template?>> _templateSources = new();
    private readonly Dictionary<string, string[]> _listings = new(StringComparer.Ordinal);

    /// <param name="contentRoot">The folder holding Images/, Sounds/, Maps/ and Fonts/.</param>
    /// <param name="log">Where broken (not missing) content files are reported; none keeps quiet.</param>
    public Resources(string contentRoot, Log? log = null)
    {
        ContentRoot = Path.GetFullPath(contentRoot);
        _log = log;
    }

    public string ContentRoot { get; }

    // ---------------------------------------------------------------- sprites

    /// <summary>The sprite at a resource path ("Images/Characters/HandSomeBig_0"), or null.</summary>
    public Sprite? LoadSprite(string path) => LoadSprite(path, reportMissing: true);

    /// <param name="reportMissing">False where the caller says itself, with more to go on, that the picture is not there.</param>
    public Sprite? LoadSprite(string path, bool reportMissing)
    {
        if (_sprites.TryGetValue(path, out var cached)) return cached;
        Sprite? sprite = null;
        var file = FindFile(path, SpriteExtensions);
        if (file is not null)
        {
            var size = file.EndsWith(".png", StringComparison.Ordinal) ? ImageSize.ReadPng(file) : ImageSize.ReadSvg(file);
            if (size is { } s) sprite = new Sprite(path, file, s.Width, s.Height);
            else _log?.Warn($"picture {file} has no readable size; left empty");
        }
        else if (reportMissing) _log?.Warn($"picture {path} is missing (no .png or .svg under {ContentRoot}); not drawn");
        _sprites[path] = sprite;
        return sprite;
    }

    // ---------------------------------------------------------------- sounds

    /// <summary>The clip content/Sounds/&lt;name&gt;.wav or .ogg, or null.</summary>
    public AudioClip? LoadClip(string name)
    {
        if (_clips.TryGetValue(name, out var cached)) return cached;
        AudioClip? clip = null;
        var file = FindFile("Sounds/" + name, ClipExtensions);
        if (file is not null)
        {
            var duration = file.EndsWith(".wav", StringComparison.Ordinal) ? WavHeader.ReadDuration(file) : null;
            clip = new AudioClip(name, file, duration);
        }
        else _log?.Warn($"sound {name} is missing (no Sounds/{name}.wav or .ogg under {ContentRoot}); not played");
        _clips[name] = clip;
        return clip;
    }

    // ---------------------------------------------------------------- templates

    /// <summary>Makes a template loadable by a resource path ("Prefabs/GuidItem").</summary>
    public void RegisterTemplate(string path, Template template)
    {
        if (!ResourcePath.IsSafe(path)) throw new ArgumentException($"'{path}' is not a plain resource path", nameof(path));
        _templates[path] = template;
    }

    /// <summary>
    /// Adds a source asked for templates not registered by hand (a map loader serving
    /// "Prefabs/map1-2"); sources are asked in the order added and what they give is kept.
    /// </summary>
    public void AddTemplateSource(Func<string, Template?> source) => _templateSources.Add(source);

    /// <summary>The template at a resource path, or null.</summary>
    public Template? LoadTemplate(string path)
    {
        if (_templates.TryGetValue(path, out var template)) return template;
        if (!ResourcePath.IsSafe(path)) return null;
        foreach (var source in _templateSources)
        {
            template = source(path);
            if (template is null) continue;
            _templates[path] = template;
            return template;
        }
        return null;
    }

    // ---------------------------------------------------------------- files

    /// <summary>
    /// The content file for a resource path with the first extension that exists, or null.
    /// Paths that could leave the content folder find nothing.
    /// </summary>
    public string? FindFile(string path, params string[] extensions)
    {
        if (!ResourcePath.IsSafe(path)) return null;
        var file = FindWithExtension(Path.Combine(ContentRoot, path), extensions);
        if (file is not null) return file;
        var decomposed = ResourcePath.DecomposeKana(path);
        if (decomposed is not null && FindWithExtension(Path.Combine(ContentRoot, decomposed), extensions) is { } other) return other;
        return FindIgnoringCase(path, extensions);
    }

    /// <summary>
    /// Names the game's rules spell in two cases ("ワリカンメンBig", "ワリカンメンbig") are one
    /// file: a case-insensitive disk, or a build copying onto one, keeps only one of two.
    /// </summary>
    private string? FindIgnoringCase(string path, string[] extensions)
    {
        var dir = Path.GetDirectoryName(Path.Combine(ContentRoot, path));
        if (dir is null) return null;
        if (!_listings.TryGetValue(dir, out var files))
        {
            files = Directory.Exists(dir) ? Directory.GetFiles(dir) : [];
            _listings[dir] = files;
        }
        var stem = Path.GetFileName(path);
        foreach (var ext in extensions)
            foreach (var file in files)
                if (string.Equals(Path.GetFileName(file), stem + ext, StringComparison.OrdinalIgnoreCase)) return file;
        return null;
    }

    private static string? FindWithExtension(string stem, string[] extensions)
    {
        foreach (var ext in extensions)
        {
            var candidate = stem + ext;
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }
}
