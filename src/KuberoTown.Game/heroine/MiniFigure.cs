using KuberoTown.Engine;

namespace KuberoTown.Game;

/// <summary>
/// Dresses the heroine's map figure in the worn items when the town starts: her children 4, 2
/// and 1 (face item, tops, bottoms) show the small pictures of <c>EquipItemNo</c>. The wardrobe
/// keeps them up to date after that.
/// </summary>
public sealed class MiniFigure : Component
{
    /// <summary>Her child index for each wardrobe slot: face, tops, bottoms.</summary>
    public static readonly int[] SlotChildren = { 4, 2, 1 };

    protected override void Start()
    {
        var data = GetComponent<DataBase>();
        if (data is null) return;
        for (var slot = 0; slot < SlotChildren.Length && slot < data.EquipItemNo.Count; slot++)
        {
            if (SlotChildren[slot] >= Owner.ChildCount) continue;
            var layer = Owner.GetChild(SlotChildren[slot]).GetComponent<SpriteRenderer>();
            var item = data.EquipItemNo[slot];
            if (layer is not null) layer.Sprite = Heroine.Picture(data.itemMiniSprites, item);
        }
    }
}
