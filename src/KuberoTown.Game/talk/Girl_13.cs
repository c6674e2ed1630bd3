namespace KuberoTown.Game;

/// <summary>コインガール beside a coin on Salon Street.</summary>
public sealed class Girl_13 : TownGirl
{
    public Girl_13() : base("コインガール", 5, new[] { "マップに落ちてるコインは\n一定確率で復活するよ。" })
    {
    }
}
