using KuberoTown.Engine;

namespace KuberoTown.Game;

/// <summary>
/// The men's look-ups of the town's fixed objects (by name, as the scene has them) and of the
/// heroine's worn and owned items. Every one tolerates a scene without the object.
/// </summary>
internal static class Town
{
    public const string CanvasUIBack = "CanvasUIBack";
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

    // Special items.
    public const int RepelAura = 0;
    public const int Charm = 1;

    // Catalogue items with rules of their own here.
    public const int ItemBikini = 18;
    public const int ItemUniformTop = 10;
    public const int ItemUniformSkirt = 17;
    public const int ItemGoldPony = 24;

    public static SceneObject? Heroine(Scene scene) => scene.Find(PlayerManager.Player);

    public static DataBase? DataOf(SceneObject? heroine) => heroine?.GetComponent<DataBase>();

    public static bool Wears(SceneObject? heroine, int item) => DataOf(heroine)?.EquipItemNo.Contains(item) == true;

    public static bool Owns(SceneObject? heroine, int special) => DataOf(heroine)?.MySpecialItemNo.Contains(special) == true;

    /// <summary>A sprite from the heroine's picture tables, or none when the table is short.</summary>
    public static Sprite? Pick(Sprite?[]? table, int index) =>
        table is not null && index >= 0 && index < table.Length ? table[index] : null;

    /// <summary>Her happy face, picture 7, on her child 3 (after every take, fall, escape and revival).</summary>
    public static void ShowHappyFace(SceneObject? heroine)
    {
        if (heroine is null || heroine.ChildCount <= 3) return;
        var pictures = heroine.GetComponent<PlayerManager>()?._playerAnimetions;
        if (heroine.GetChild(3).GetComponent<SpriteRenderer>() is { } face) face.Sprite = Pick(pictures, 7);
    }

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
