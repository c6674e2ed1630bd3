using KuberoTown.Engine;

namespace KuberoTown.Game;

/// <summary>Starts the ads platform when its scene starts.</summary>
public sealed class Admob_Initialize : Component
{
    protected override void Start() => AdsSdk.For(World).Initialize(static _ => { });
}
