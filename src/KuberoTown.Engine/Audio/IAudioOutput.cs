namespace KuberoTown.Engine;

/// <summary>Where a host sends sounds to be heard. Called on the game thread; it must not throw.</summary>
public interface IAudioOutput
{
    /// <summary>Starts a one-shot at once; it mixes with whatever already plays.</summary>
    void Play(AudioClip clip, float volume);
}
