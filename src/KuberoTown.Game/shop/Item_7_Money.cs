namespace KuberoTown.Game;

/// <summary>The striped T-shirt in the garden: free, and gone for good once she owns it.</summary>
public sealed class Item_7_Money : ItemExchange_Money
{
    public override int ThisContent => 7;

    protected override void Start()
    {
        base.Start();
        RemoveIfOwned(ThisContent);
    }
}
