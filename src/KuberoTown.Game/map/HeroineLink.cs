using KuberoTown.Engine;

namespace KuberoTown.Game;

/// <summary>What the map's pieces read of the heroine and ask of her.</summary>
public static class HeroineLink
{
    public const string PlayerName = PlayerManager.Player;

    /// <summary>Her happy face: picture 7 of her pictures, on her child number 3.</summary>
    public const int HappyPicture = 7;
    public const int FaceChild = 3;

    /// <summary>The item is one of the three she wears now.</summary>
    public static bool Wears(SceneObject? player, int itemNo) =>
        player?.GetComponent<DataBase>()?.EquipItemNo.Contains(itemNo) == true;

    public static void ShowHappyFace(SceneObject? player)
    {
        var manager = player?.GetComponent<PlayerManager>();
        if (manager is null || player!.ChildCount <= FaceChild) return;
        var face = player.GetChild(FaceChild).GetComponent<SpriteRenderer>();
        var pictures = manager._playerAnimetions;
        if (face is not null && HappyPicture < pictures.Length) face.Sprite = pictures[HappyPicture];
    }
}
