using System.Collections;
using KuberoTown.Engine;

namespace KuberoTown.Game;

/// <summary>
/// The three feet pictures every walker shows on its child 0 (both feet, right foot forward,
/// left foot forward) and the plain stepping routine of the chasers and patrols.
/// </summary>
internal static class FootSprites
{
    public const int Both = 0;
    public const int Right = 1;
    public const int Left = 2;

    public const float StepSeconds = 0.7f;

    // One wait for every stepping routine: a walk of the town makes no garbage frame after frame.
    private static readonly Wait Step = Wait.ForSeconds(StepSeconds);

    public static readonly string[] Paths =
    {
        ContentPaths.Images.Characters.FutsumenBothFeet,
        ContentPaths.Images.Characters.FutsumenRightFoot,
        ContentPaths.Images.Characters.FutsumenLeftFoot,
    };

    /// <summary>The three pictures; a missing file leaves its entry empty.</summary>
    public static Sprite?[] Load(Resources resources)
    {
        var sprites = new Sprite?[Paths.Length];
        for (var i = 0; i < sprites.Length; i++) sprites[i] = resources.LoadSprite(Paths[i]);
        return sprites;
    }

    /// <summary>The renderer of the walker's child 0, where the feet are drawn.</summary>
    public static SpriteRenderer? FeetOf(SceneObject walker) =>
        walker.ChildCount > 0 ? walker.GetChild(0).GetComponent<SpriteRenderer>() : null;

    public static void Show(SpriteRenderer? feet, Sprite?[] sprites, int index)
    {
        if (feet is not null) feet.Sprite = sprites[index];
    }

    /// <summary>Right foot, 0.7 s, left foot, 0.7 s, for as long as its owner lives (game time).</summary>
    public static IEnumerator Plain(SpriteRenderer? feet, Sprite?[] sprites)
    {
        while (true)
        {
            Show(feet, sprites, Right);
            yield return Step;
            Show(feet, sprites, Left);
            yield return Step;
        }
    }
}
