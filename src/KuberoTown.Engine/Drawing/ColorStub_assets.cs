namespace KuberoTown.Engine;

// Stand-in until Drawing/Color.cs lands; the merge keeps that one and drops this file.
public readonly record struct Color(float R, float G, float B, float A)
{
    public static readonly Color White = new(1, 1, 1, 1);
}
