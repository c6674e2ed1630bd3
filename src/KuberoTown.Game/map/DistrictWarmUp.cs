using KuberoTown.Engine;

namespace KuberoTown.Game;

/// <summary>
/// Builds each district once, unseen and never added to a scene (so nothing wakes, moves or
/// draws): the first real visit then finds its classes, members and pictures looked up and
/// its code run once, and builds as fast as any later visit.
/// </summary>
public sealed class DistrictWarmUp
{
    private const int Rows = 4;
    private const int Columns = 4;

    private int _next;

    public bool Done => _next >= Rows * Columns;

    /// <summary>Builds the next district; false once all are done.</summary>
    public bool Step(World world)
    {
        if (Done) return false;
        var row = _next / Columns + 1;
        var column = _next % Columns + 1;
        _next++;
        world.Resources.LoadTemplate($"{Map_CreaterBase.TemplatePrefix}map{row}-{column}")?.Build();
        return true;
    }

    public void All(World world)
    {
        while (Step(world)) { }
    }
}
