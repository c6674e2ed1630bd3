namespace KuberoTown.Engine;

/// <summary>
/// The sound service: every play goes to the host's output (unless muted) and into a play log
/// that the headless dump reads. Plays happen at once, whatever the time scale.
/// </summary>
public sealed class AudioSystem
{
    /// <summary>The log keeps this many newest plays; a window run never takes them.</summary>
    public const int MaxLogged = 4096;

    // Full size from the start: a log that grows costs garbage in the middle of play.
    private readonly Queue<PlayedSound> _played = new(MaxLogged);

    /// <summary>The host's output; null is silence.</summary>
    public IAudioOutput? Output { get; set; }

    /// <summary>Muted plays are still logged, only not heard (the run's --mute; never saved).</summary>
    public bool Muted { get; set; }

    /// <summary>0..1, multiplies every play's volume (the player's setting; 0 when they muted it).</summary>
    public float Volume { get; set; } = 1f;

    /// <summary>Plays since the last <see cref="TakePlayed"/>, oldest first.</summary>
    public IReadOnlyCollection<PlayedSound> Played => _played;

    public void Play(AudioClip clip, float volume, long frame)
    {
        if (_played.Count == MaxLogged) _played.Dequeue();
        _played.Enqueue(new PlayedSound(clip.Name, volume, frame));
        if (!Muted && Volume > 0f) Output?.Play(clip, volume * Volume);
    }

    /// <summary>The clip names played since the previous call, in order; clears the log.</summary>
    public List<string> TakePlayed()
    {
        var names = new List<string>(_played.Count);
        foreach (var p in _played) names.Add(p.ClipName);
        _played.Clear();
        return names;
    }
}
