using KuberoTown.Engine;
using Microsoft.Xna.Framework.Audio;

namespace KuberoTown.Desktop;

/// <summary>
/// Plays the game's one-shot clips through MonoGame: each clip file is loaded once and every
/// play is a new voice, so clips overlap, each at its own volume, whatever the time scale.
/// With no audio device (or when muted) it stays silent; the missing device is logged once.
/// </summary>
public sealed class SoundOutput : IDisposable
{
    private readonly Log _log;
    private readonly Dictionary<string, SoundEffect?> _clips = new();
    private bool _silent;

    public SoundOutput(Log log, bool mute)
    {
        _log = log;
        Muted = mute;
    }

    public bool Muted { get; set; }

    /// <summary>True once the audio device failed; nothing plays for the rest of the run.</summary>
    public bool Silent => _silent;

    /// <summary>Clips started so far (tests and the stats line read it).</summary>
    public int Played { get; private set; }

    /// <summary>Plays the clip in <paramref name="filePath"/> (a .wav) at <paramref name="volume"/> (0..1).</summary>
    public void Play(string filePath, float volume)
    {
        if (Muted || _silent) return;
        try
        {
            var clip = Clip(filePath);
            if (clip is null) return;
            if (clip.Play(float.IsNaN(volume) ? 0f : Math.Clamp(volume, 0f, 1f), 0f, 0f)) Played++;
        }
        catch (Exception e) when (IsNoDevice(e))
        {
            GoSilent(e);
        }
    }

    private SoundEffect? Clip(string filePath)
    {
        if (_clips.TryGetValue(filePath, out var clip)) return clip;
        clip = null;
        if (File.Exists(filePath))
        {
            try
            {
                clip = SoundEffect.FromFile(filePath);
            }
            catch (Exception e) when (!IsNoDevice(e))
            {
                _log.Warn($"sound {filePath} cannot be read ({e.Message}); it stays silent");
            }
        }
        _clips[filePath] = clip;
        return clip;
    }

    // MonoGame reports a missing device as NoAudioHardwareException, or fails to set up OpenAL
    // (its type initializer or the native library) on the first sound.
    private static bool IsNoDevice(Exception e) =>
        e is NoAudioHardwareException or TypeInitializationException or DllNotFoundException or EntryPointNotFoundException
        || e.InnerException is NoAudioHardwareException;

    private void GoSilent(Exception e)
    {
        _silent = true;
        _log.Warn($"no audio device ({e.GetType().Name}: {e.Message}); the game runs silent");
    }

    public void Dispose()
    {
        foreach (var clip in _clips.Values) clip?.Dispose();
        _clips.Clear();
    }
}
