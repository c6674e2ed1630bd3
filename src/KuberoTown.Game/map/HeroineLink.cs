using KuberoTown.Engine;

namespace KuberoTown.Game;

/// <summary>
/// What the map's pieces need to know of the heroine and to ask of her. One component on the
/// heroine's object answers it; until the heroine's own classes do, a map piece on a scene
/// without one simply sees nothing worn and shows no face.
/// </summary>
public interface IHeroineLook
{
    /// <summary>The item is one of the three she wears now.</summary>
    bool Wears(int itemNo);

    /// <summary>Shows her happy face (the same as after a take or a fall).</summary>
    void ShowHappyFace();
}

/// <summary>The map's one way to the heroine and the sound table.</summary>
public static class HeroineLink
{
    public const string PlayerName = "Player";

    public static bool Wears(SceneObject? player, int itemNo) =>
        player?.GetComponent<IHeroineLook>()?.Wears(itemNo) ?? false;

    public static void ShowHappyFace(SceneObject? player) => player?.GetComponent<IHeroineLook>()?.ShowHappyFace();

    /// <summary>Plays a clip of the sound table once.</summary>
    public static void PlaySound(Component from, string clipName)
    {
        var world = from.World;
        var clip = world.Resources.LoadClip(clipName);
        if (clip is not null) world.Audio.Play(clip, 1f, world.Time.FrameCount);
    }
}
