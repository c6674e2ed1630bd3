/*
 * Gives each chunk of the four by four town a class of its own, which does nothing but pass its
 * row and column to the Map_Creater base class. MapCreaters.Create goes the other way and turns a
 * row and column known at run time into a new instance of the matching class. The classes and the
 * switch have to stay in step: a chunk class without its arm in the switch is not reached through
 * Create.
 */
namespace KuberoTown.Game;

// The sixteen chunks of the town; each class keeps its name because the chunk roots are bound to it.
public sealed class Map_1_1_Creater() : Map_Creater(1, 1);
public sealed class Map_1_2_Creater() : Map_Creater(1, 2);
public sealed class Map_1_3_Creater() : Map_Creater(1, 3);
public sealed class Map_1_4_Creater() : Map_Creater(1, 4);
public sealed class Map_2_1_Creater() : Map_Creater(2, 1);
public sealed class Map_2_2_Creater() : Map_Creater(2, 2);
public sealed class Map_2_3_Creater() : Map_Creater(2, 3);
public sealed class Map_2_4_Creater() : Map_Creater(2, 4);
public sealed class Map_3_1_Creater() : Map_Creater(3, 1);
public sealed class Map_3_2_Creater() : Map_Creater(3, 2);
public sealed class Map_3_3_Creater() : Map_Creater(3, 3);
public sealed class Map_3_4_Creater() : Map_Creater(3, 4);
public sealed class Map_4_1_Creater() : Map_Creater(4, 1);
public sealed class Map_4_2_Creater() : Map_Creater(4, 2);
public sealed class Map_4_3_Creater() : Map_Creater(4, 3);
public sealed class Map_4_4_Creater() : Map_Creater(4, 4);

/// <summary>The chunk class of chunk R-C.</summary>
public static class MapCreaters
{
    /// <summary>
    /// A new instance is made on each call. A pair outside the grid falls to the last arm, so (2,
    /// 3) gives a Map_2_3_Creater while (0, 1) and (5, 1) give null, which the caller has to
    /// handle.
    /// </summary>
    public static Map_Creater? Create(int row, int column) => (row, column) switch
    {
        (1, 1) => new Map_1_1_Creater(),
        (1, 2) => new Map_1_2_Creater(),
        (1, 3) => new Map_1_3_Creater(),
        (1, 4) => new Map_1_4_Creater(),
        (2, 1) => new Map_2_1_Creater(),
        (2, 2) => new Map_2_2_Creater(),
        (2, 3) => new Map_2_3_Creater(),
        (2, 4) => new Map_2_4_Creater(),
        (3, 1) => new Map_3_1_Creater(),
        (3, 2) => new Map_3_2_Creater(),
        (3, 3) => new Map_3_3_Creater(),
        (3, 4) => new Map_3_4_Creater(),
        (4, 1) => new Map_4_1_Creater(),
        (4, 2) => new Map_4_2_Creater(),
        (4, 3) => new Map_4_3_Creater(),
        (4, 4) => new Map_4_4_Creater(),
        _ => null,
    };
}
