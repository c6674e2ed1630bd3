namespace KuberoTown.Engine;

// Stand-in until Drawing/Color.cs lands; the merge keeps the real one.
public readonly record struct Color(float R, float G, float B, float A) { public static readonly Color White = new(1,1,1,1); }
