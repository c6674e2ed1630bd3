namespace KuberoTown.Engine;

/// <summary>
/// How a body moves. Dynamic bodies move by their velocity and are pushed by contacts; static
/// ones stand still (code may still move them); kinematic ones move by their velocity but are
/// never pushed, and touch only dynamic bodies.
/// </summary>
public enum BodyType
{
    Dynamic,
    Static,
    Kinematic,
}
