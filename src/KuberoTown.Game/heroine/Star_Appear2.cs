using System.Numerics;
using KuberoTown.Engine;

namespace KuberoTown.Game;

/// <summary>
/// Flies the stars of the last burst outward: star i of the ring at i × <c>angle</c>, which for
/// sixteen stars visits every multiple of 22.5° once, star 0 along +x.
/// </summary>
public sealed class Star_Appear2 : Component
{
    private const float DegreesToRadians = 0.017453292f;

    private float moveSpeed = 3f;
    private float angle;

    /// <summary>The bodies of the stars of the current burst, in child order.</summary>
    public List<Body?> rigidList { get; set; } = new(PlayerManager.StarCount);

    /// <summary>Re-reads the ring: the children after the last one that is not a star.</summary>
    public void SetChild()
    {
        rigidList.Clear();
        foreach (var child in Owner.Children)
        {
            rigidList.Add(child.GetComponent<Body>());
            if (child.Name != PlayerManager.StarName) rigidList.Clear();
        }
        angle = (-360f / rigidList.Count + 90f) * DegreesToRadians;
    }

    protected override void FixedUpdate()
    {
        for (var i = 0; i < rigidList.Count; i++)
        {
            var body = rigidList[i];
            if (body is null || body.IsRemoved || body.Owner.IsDestroyed)
            {
                // Once one star is gone the rest keep the velocity they last had.
                rigidList.Clear();
                return;
            }
            body.Velocity = new Vector2(moveSpeed * MathF.Cos(angle * i), moveSpeed * MathF.Sin(angle * i));
        }
    }
}
