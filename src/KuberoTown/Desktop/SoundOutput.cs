using KuberoTown.Engine;
using Microsoft.Xna.Framework.Audio;

namespace KuberoTown.Desktop;

/// <summary>
/// Plays the game's one-shot clips through MonoGame: each clip file is loaded once and every
/// play is a new voice, so clips overlap, each at its own volume, whatever the time scale.
/// Without an audio device the game runs silent: the first failure is logged once and nothing
/// is tried again.
/// </summary>
public sealed class SoundOutput : IAudioOutput, IDisposable
{
    /// <summary>A loaded clip: starts a voice at a volume, false when no voice was free.</summary>
    internal delegate bool Voice(float volume);

    private readonly Log _log;
    private readonly Func<string, (Voice Play, IDisposable Clip)?> _load;
    private readonly Dictionary<string, (Voice Play, IDisposable Clip)?> _clips = new();

    public SoundOutput(Log log) : this(log, LoadEffect)
    {
    }

    internal SoundOutput(Log log, Func<string, (Voice Play, IDisposable Clip)?> load)
    {
        _log = log;
        _load = load;
    }

    /// <summary>True once the audio device failed; nothing plays for the rest of the run.</summary>
    public bool Silent { get; private set; }

    /// <summary>Voices started so far.</summary>
    public int Played { get; private set; }

    public void Play(AudioClip clip, float volume)
    {
        if (Silent) return;
        try
        {
            if (Clip(clip.FilePath) is not { } loaded) return;
            if (loaded.Play(float.IsNaN(volume) ? 0f : Math.Clamp(volume, 0f, 1f))) Played++;
        }
        catch (Exception e) when (IsNoDevice(e))
        {
            Silent = true;
            _log.Warn($"no audio device ({e.Message}); the game runs silent");
        }
        catch (Exception e)
        {
            // A sound must never stop the game; one bad clip stays quiet.
            _clips[clip.FilePath] = null;
            _log.Warn($"sound {clip.Name} cannot play ({e.Message}); it stays silent");
        }
    }

    private (Voice Play, IDisposable Clip)? Clip(string filePath)
    {
        if (_clips.TryGetValue(filePath, out var clip)) return clip;
        try
        {
            clip = _load(filePath);
        }
        catch (Exception e) when (!IsNoDevice(e))
        {
            _log.Warn($"sound {filePath} cannot be read ({e.Message}); it stays silent");
            clip = null;
        }
        _clips[filePath] = clip;
        return clip;
    }

    private static (Voice Play, IDisposable Clip)? LoadEffect(string filePath)
    {
        if (!File.Exists(filePath)) return null;
        var effect = SoundEffect.FromFile(filePath);
        return (volume => effect.Play(volume, 0f, 0f), effect);
    }

    // MonoGame reports a missing device as NoAudioHardwareException, sometimes wrapped in the
    // type initializer of its sound classes; a missing native OpenAL library is the same to us.
    internal static bool IsNoDevice(Exception e) =>
        e is NoAudioHardwareException or DllNotFoundException
        || (e is TypeInitializationException && e.InnerException is { } inner && IsNoDevice(inner))
        || e.InnerException is NoAudioHardwareException;

    public void Dispose()
    {
        foreach (var clip in _clips.Values) clip?.Clip.Dispose();
        _clips.Clear();
    }
}
