namespace KuberoTown.Game;

// The sixteen chunks of the town. Row R counts upwards along y, column C rightwards along x;
// the outer column 1 starts at x -3 and the outer row 4 ends at y 43.
public sealed class Map_1_1_Creater : Map_Creater
{
    public override int[] OutFramX { get; set; } = { -3, 10 };
    public override int[] OutFramY { get; set; } = { 0, 10 };
    public override string _nameLeftDown { get; set; } = NoMap;
    public override string _nameLeft { get; set; } = NoMap;
    public override string _nameLeftUp { get; set; } = NoMap;
    public override string _nameDown { get; set; } = NoMap;
    public override string _nameUp { get; set; } = "map2-1";
    public override string _nameRightDown { get; set; } = NoMap;
    public override string _nameRight { get; set; } = "map1-2";
    public override string _nameRightUp { get; set; } = "map2-2";
}

public sealed class Map_1_2_Creater : Map_Creater
{
    public override int[] OutFramX { get; set; } = { 10, 20 };
    public override int[] OutFramY { get; set; } = { 0, 10 };
    public override string _nameLeftDown { get; set; } = NoMap;
    public override string _nameLeft { get; set; } = "map1-1";
    public override string _nameLeftUp { get; set; } = "map2-1";
    public override string _nameDown { get; set; } = NoMap;
    public override string _nameUp { get; set; } = "map2-2";
    public override string _nameRightDown { get; set; } = NoMap;
    public override string _nameRight { get; set; } = "map1-3";
    public override string _nameRightUp { get; set; } = "map2-3";
}

public sealed class Map_1_3_Creater : Map_Creater
{
    public override int[] OutFramX { get; set; } = { 20, 30 };
    public override int[] OutFramY { get; set; } = { 0, 10 };
    public override string _nameLeftDown { get; set; } = NoMap;
    public override string _nameLeft { get; set; } = "map1-2";
    public override string _nameLeftUp { get; set; } = "map2-2";
    public override string _nameDown { get; set; } = NoMap;
    public override string _nameUp { get; set; } = "map2-3";
    public override string _nameRightDown { get; set; } = NoMap;
    public override string _nameRight { get; set; } = "map1-4";
    public override string _nameRightUp { get; set; } = "map2-4";
}

public sealed class Map_1_4_Creater : Map_Creater
{
    public override int[] OutFramX { get; set; } = { 30, 40 };
    public override int[] OutFramY { get; set; } = { 0, 10 };
    public override string _nameLeftDown { get; set; } = NoMap;
    public override string _nameLeft { get; set; } = "map1-3";
    public override string _nameLeftUp { get; set; } = "map2-3";
    public override string _nameDown { get; set; } = NoMap;
    public override string _nameUp { get; set; } = "map2-4";
    public override string _nameRightDown { get; set; } = NoMap;
    public override string _nameRight { get; set; } = NoMap;
    public override string _nameRightUp { get; set; } = NoMap;
}

public sealed class Map_2_1_Creater : Map_Creater
{
    public override int[] OutFramX { get; set; } = { -3, 10 };
    public override int[] OutFramY { get; set; } = { 10, 20 };
    public override string _nameLeftDown { get; set; } = NoMap;
    public override string _nameLeft { get; set; } = NoMap;
    public override string _nameLeftUp { get; set; } = NoMap;
    public override string _nameDown { get; set; } = "map1-1";
    public override string _nameUp { get; set; } = "map3-1";
    public override string _nameRightDown { get; set; } = "map1-2";
    public override string _nameRight { get; set; } = "map2-2";
    public override string _nameRightUp { get; set; } = "map3-2";
}

public sealed class Map_2_2_Creater : Map_Creater
{
    public override int[] OutFramX { get; set; } = { 10, 20 };
    public override int[] OutFramY { get; set; } = { 10, 20 };
    public override string _nameLeftDown { get; set; } = "map1-1";
    public override string _nameLeft { get; set; } = "map2-1";
    public override string _nameLeftUp { get; set; } = "map3-1";
    public override string _nameDown { get; set; } = "map1-2";
    public override string _nameUp { get; set; } = "map3-2";
    public override string _nameRightDown { get; set; } = "map1-3";
    public override string _nameRight { get; set; } = "map2-3";
    public override string _nameRightUp { get; set; } = "map3-3";
}

public sealed class Map_2_3_Creater : Map_Creater
{
    public override int[] OutFramX { get; set; } = { 20, 30 };
    public override int[] OutFramY { get; set; } = { 10, 20 };
    public override string _nameLeftDown { get; set; } = "map1-2";
    public override string _nameLeft { get; set; } = "map2-2";
    public override string _nameLeftUp { get; set; } = "map3-2";
    public override string _nameDown { get; set; } = "map1-3";
    public override string _nameUp { get; set; } = "map3-3";
    public override string _nameRightDown { get; set; } = "map1-4";
    public override string _nameRight { get; set; } = "map2-4";
    public override string _nameRightUp { get; set; } = "map3-4";
}

public sealed class Map_2_4_Creater : Map_Creater
{
    public override int[] OutFramX { get; set; } = { 30, 40 };
    public override int[] OutFramY { get; set; } = { 10, 20 };
    public override string _nameLeftDown { get; set; } = "map1-3";
    public override string _nameLeft { get; set; } = "map2-3";
    public override string _nameLeftUp { get; set; } = "map3-3";
    public override string _nameDown { get; set; } = "map1-4";
    public override string _nameUp { get; set; } = "map3-4";
    public override string _nameRightDown { get; set; } = NoMap;
    public override string _nameRight { get; set; } = NoMap;
    public override string _nameRightUp { get; set; } = NoMap;
}

public sealed class Map_3_1_Creater : Map_Creater
{
    public override int[] OutFramX { get; set; } = { -3, 10 };
    public override int[] OutFramY { get; set; } = { 20, 30 };
    public override string _nameLeftDown { get; set; } = NoMap;
    public override string _nameLeft { get; set; } = NoMap;
    public override string _nameLeftUp { get; set; } = NoMap;
    public override string _nameDown { get; set; } = "map2-1";
    public override string _nameUp { get; set; } = "map4-1";
    public override string _nameRightDown { get; set; } = "map2-2";
    public override string _nameRight { get; set; } = "map3-2";
    public override string _nameRightUp { get; set; } = "map4-2";
}

public sealed class Map_3_2_Creater : Map_Creater
{
    public override int[] OutFramX { get; set; } = { 10, 20 };
    public override int[] OutFramY { get; set; } = { 20, 30 };
    public override string _nameLeftDown { get; set; } = "map2-1";
    public override string _nameLeft { get; set; } = "map3-1";
    public override string _nameLeftUp { get; set; } = "map4-1";
    public override string _nameDown { get; set; } = "map2-2";
    public override string _nameUp { get; set; } = "map4-2";
    public override string _nameRightDown { get; set; } = "map2-3";
    public override string _nameRight { get; set; } = "map3-3";
    public override string _nameRightUp { get; set; } = "map4-3";
}

public sealed class Map_3_3_Creater : Map_Creater
{
    public override int[] OutFramX { get; set; } = { 20, 30 };
    public override int[] OutFramY { get; set; } = { 20, 30 };
    public override string _nameLeftDown { get; set; } = "map2-2";
    public override string _nameLeft { get; set; } = "map3-2";
    public override string _nameLeftUp { get; set; } = "map4-2";
    public override string _nameDown { get; set; } = "map2-3";
    public override string _nameUp { get; set; } = "map4-3";
    public override string _nameRightDown { get; set; } = "map2-4";
    public override string _nameRight { get; set; } = "map3-4";
    public override string _nameRightUp { get; set; } = "map4-4";
}

public sealed class Map_3_4_Creater : Map_Creater
{
    public override int[] OutFramX { get; set; } = { 30, 40 };
    public override int[] OutFramY { get; set; } = { 20, 30 };
    public override string _nameLeftDown { get; set; } = "map2-3";
    public override string _nameLeft { get; set; } = "map3-3";
    public override string _nameLeftUp { get; set; } = "map4-3";
    public override string _nameDown { get; set; } = "map2-4";
    public override string _nameUp { get; set; } = "map4-4";
    public override string _nameRightDown { get; set; } = NoMap;
    public override string _nameRight { get; set; } = NoMap;
    public override string _nameRightUp { get; set; } = NoMap;
}

public sealed class Map_4_1_Creater : Map_Creater
{
    public override int[] OutFramX { get; set; } = { -3, 10 };
    public override int[] OutFramY { get; set; } = { 30, 43 };
    public override string _nameLeftDown { get; set; } = NoMap;
    public override string _nameLeft { get; set; } = NoMap;
    public override string _nameLeftUp { get; set; } = NoMap;
    public override string _nameDown { get; set; } = "map3-1";
    public override string _nameUp { get; set; } = NoMap;
    public override string _nameRightDown { get; set; } = "map3-2";
    public override string _nameRight { get; set; } = "map4-2";
    public override string _nameRightUp { get; set; } = NoMap;
}

public sealed class Map_4_2_Creater : Map_Creater
{
    public override int[] OutFramX { get; set; } = { 10, 20 };
    public override int[] OutFramY { get; set; } = { 30, 43 };
    public override string _nameLeftDown { get; set; } = "map3-1";
    public override string _nameLeft { get; set; } = "map4-1";
    public override string _nameLeftUp { get; set; } = NoMap;
    public override string _nameDown { get; set; } = "map3-2";
    public override string _nameUp { get; set; } = NoMap;
    public override string _nameRightDown { get; set; } = "map3-3";
    public override string _nameRight { get; set; } = "map4-3";
    public override string _nameRightUp { get; set; } = NoMap;
}

public sealed class Map_4_3_Creater : Map_Creater
{
    public override int[] OutFramX { get; set; } = { 20, 30 };
    public override int[] OutFramY { get; set; } = { 30, 43 };
    public override string _nameLeftDown { get; set; } = "map3-2";
    public override string _nameLeft { get; set; } = "map4-2";
    public override string _nameLeftUp { get; set; } = NoMap;
    public override string _nameDown { get; set; } = "map3-3";
    public override string _nameUp { get; set; } = NoMap;
    public override string _nameRightDown { get; set; } = "map3-4";
    public override string _nameRight { get; set; } = "map4-4";
    public override string _nameRightUp { get; set; } = NoMap;
}

public sealed class Map_4_4_Creater : Map_Creater
{
    public override int[] OutFramX { get; set; } = { 30, 40 };
    public override int[] OutFramY { get; set; } = { 30, 43 };
    public override string _nameLeftDown { get; set; } = "map3-3";
    public override string _nameLeft { get; set; } = "map4-3";
    public override string _nameLeftUp { get; set; } = NoMap;
    public override string _nameDown { get; set; } = "map3-4";
    public override string _nameUp { get; set; } = NoMap;
    public override string _nameRightDown { get; set; } = NoMap;
    public override string _nameRight { get; set; } = NoMap;
    public override string _nameRightUp { get; set; } = NoMap;
}

/// <summary>The chunk class of chunk R-C.</summary>
public static class MapCreaters
{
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
