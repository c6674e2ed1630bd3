namespace KuberoTown.Engine;

/// <summary>A component that plays one-shot clips; any number may overlap.</summary>
public sealed class AudioSource : Component
{
    /// <summary>
    /// Plays a clip once at a volume (0..1). No clip, or a source that is switched off or
    /// gone with its scene, plays nothing.
    /// </summary>
    public void PlayOneShot(AudioClip? clip, float volume = 1f)
    {
        if (clip is null || !IsActiveAndEnabled || Owner.Scene is not { IsLoaded: true } scene) return;
        var world = scene.World;
        world.Audio.Play(clip, float.IsNaN(volume) ? 0f : Math.Clamp(volume, 0f, 1f), world.Time.FrameCount);
    }
}
