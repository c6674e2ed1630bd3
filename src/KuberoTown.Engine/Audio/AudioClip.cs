namespace KuberoTown.Engine;

/// <summary>A sound found by clip name ("TalkSE"): content/Sounds/TalkSE.wav or .ogg. Hosts decode it.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, string filePath, float? duration = null)
    {
        Name = name;
        FilePath = filePath;
        Duration = duration;
    }

    public string Name { get; }
    public string FilePath { get; }

    /// <summary>Length in seconds when the file header tells it (WAV), else null.</summary>
    public float? Duration { get; }

    public override string ToString() => Name;
}
