using KuberoTown.Engine;

namespace KuberoTown.Game;

/// <summary>
/// What the town's other objects read of the heroine and ask of her: her object ("Player"),
/// her <see cref="DataBase"/>, what she wears and owns, her happy face. Every one tolerates a
/// scene without her and her without her data.
/// </summary>
public static class Heroine
{
    /// <summary>Her happy face: picture 7 of her pictures, on her child 3.</summary>
    public const int HappyPicture = 7;
    public const int FaceChild = 3;

    public static SceneObject? In(Scene? scene) => scene?.Find(PlayerManager.Player);

    public static DataBase? Data(SceneObject? heroine) => heroine?.GetComponent<DataBase>();

    public static DataBase? Data(Scene? scene) => Data(In(scene));

    /// <summary>The item is one of the three she wears now.</summary>
    public static bool Wears(SceneObject? heroine, int item) => Data(heroine)?.Wears(item) == true;

    /// <summary>She owns special item <paramref name="special"/>.</summary>
    public static bool Owns(SceneObject? heroine, int special) => Data(heroine)?.Owns(special) == true;

    /// <summary>Her happy face, after every take, purchase, fall, escape and revival.</summary>
    public static void ShowHappyFace(SceneObject? heroine)
    {
        var manager = heroine?.GetComponent<PlayerManager>();
        if (manager is null || heroine!.ChildCount <= FaceChild) return;
        if (heroine.GetChild(FaceChild).GetComponent<SpriteRenderer>() is { } face)
            face.Sprite = Picture(manager._playerAnimetions, HappyPicture);
    }

    /// <summary>An entry of one of her picture tables, or none when the table is short.</summary>
    public static Sprite? Picture(Sprite?[]? table, int n) =>
        table is not null && n >= 0 && n < table.Length ? table[n] : null;
}
