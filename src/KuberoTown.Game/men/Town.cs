using KuberoTown.Engine;

namespace KuberoTown.Game;

/// <summary>
/// The men's look-ups of the town's fixed objects, by name as the scene has them, and the tags.
/// Every one tolerates a scene without the object. What they read of her is <see cref="Heroine"/>'s.
/// </summary>
internal static class Town
{
    public const string CanvasUIBack = GuidePopup.CanvasUIBack;
    public const string WhiteEffect = "WhiteEffect";
    public const string GameManager = "GameManager";

    // The tags the maps and templates give; every rule that tells objects apart by tag uses these.
    public const string TagAlly = "Ally";
    public const string TagAllyTalkable = "AllyTalkable";
    public const string TagAllyGroup = "AllyGroup";
    public const string TagNoHit = "NoHit";
    public const string TagBoss = "Boss";
    public const string TagGirl = "Girl";
    public const string TagGirlSp = "GirlSp";
    public const string TagGirlGroup = "GirlGroup";
    public const string TagMedal = "Medal";
    public const string TagEnemy = "Enemy";
    public const string TagEnemyGroup = "EnemyGroup";
    public const string TagEnemyNoAuto = "EnemyNoAuto";
    public const string TagOneWard = "OneWard";

    /// <summary>The full-screen flash: the canvas group of "WhiteEffect" and its image.</summary>
    public static (CanvasGroup? Group, UiImage? Image) Flash(Scene scene)
    {
        var obj = scene.Find(WhiteEffect);
        if (obj is null) return (null, null);
        return (obj.GetComponent<CanvasGroup>(), obj.GetComponent<UiImage>() ?? obj.GetComponentInChildren<UiImage>());
    }

    /// <summary>Destroys every active object with a tag.</summary>
    public static void DestroyAllTagged(Scene scene, string tag)
    {
        foreach (var obj in scene.FindAllWithTag(tag)) scene.Destroy(obj);
    }
}
