namespace KuberoTown.Game;

/// <summary>The medal glasses: free; they come back with their chunk and then answer "already owned".</summary>
public sealed class Item_25_Money : ItemExchange_Money
{
    public override int ThisContent => 25;
}
