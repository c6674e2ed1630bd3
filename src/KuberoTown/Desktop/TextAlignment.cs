/*
 * Picks how TextLayout.Build shifts each line across, and the whole block down, its box.
 */
namespace KuberoTown.Desktop;

public enum HorizontalAlign { Left, Center, Right }

public enum VerticalAlign { Top, Middle, Bottom }
