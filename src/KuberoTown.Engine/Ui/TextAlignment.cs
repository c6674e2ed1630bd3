namespace KuberoTown.Engine;

/// <summary>Where the lines of a text sit across its rectangle.</summary>
public enum TextHorizontal { Left, Center, Right }

/// <summary>Where the block of lines of a text sits down its rectangle.</summary>
public enum TextVertical { Top, Middle, Bottom }
