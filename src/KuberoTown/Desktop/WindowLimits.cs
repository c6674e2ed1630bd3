using System.Runtime.InteropServices;
using KuberoTown.Engine;

namespace KuberoTown.Desktop;

/// <summary>
/// How small the window may be dragged: 405 × 720, where the smallest text of the game (an
/// item's line in the wardrobe's list, 17.9 canvas units) is still drawn 10 pixels high. A
/// screen too low for that gets the largest 9:16 size that fits it. MonoGame has no call for
/// it, so it goes to SDL, which MonoGame has already loaded.
/// </summary>
internal static class WindowLimits
{
    public const int MinimumWidth = 405;
    public const int MinimumHeight = 720;

    // What a title bar and a desktop panel take off the screen's height.
    private const int ScreenChrome = 80;

    /// <summary>
    /// The least size for a window opened at the size asked for on a screen this high (0: not
    /// known); a smaller size asked for on purpose stays allowed.
    /// </summary>
    public static (int Width, int Height) MinimumFor(int width, int height, int screenHeight)
    {
        var least = MinimumHeight;
        if (screenHeight > 0) least = Math.Clamp(screenHeight - ScreenChrome, (int)(Canvas.ReferenceHeight / 4f), MinimumHeight);
        var leastWidth = least == MinimumHeight ? MinimumWidth : (int)MathF.Round(least * Canvas.ReferenceWidth / Canvas.ReferenceHeight);
        return (Math.Min(width, leastWidth), Math.Min(height, least));
    }

    // What a title bar takes off a screen's usable height.
    private const int TitleBar = 40;

    /// <summary>
    /// The window's saved size as it can open on a screen whose usable area (the desktop's
    /// panels aside) is this large: as saved where it fits, else the largest 9:16 size that
    /// fits for a 9:16 window and each side cut to the area for any other.
    /// </summary>
    public static (int Width, int Height) FitSaved(int width, int height, int areaWidth, int areaHeight)
    {
        var (w, h) = (Math.Max(areaWidth, MinimumSaved.Width), Math.Max(areaHeight - TitleBar, MinimumSaved.Height));
        if (width <= w && height <= h) return (width, height);
        if (Math.Abs(width * Canvas.ReferenceHeight - height * Canvas.ReferenceWidth) <= Canvas.ReferenceHeight)
        {
            var fitHeight = (int)Math.Min(h, w * Canvas.ReferenceHeight / Canvas.ReferenceWidth);
            return ((int)(fitHeight * Canvas.ReferenceWidth / Canvas.ReferenceHeight), fitHeight);
        }
        return (Math.Min(width, w), Math.Min(height, h));
    }

    // The least size the settings keep (PlayerOptions): a fitted size is never below it.
    private static readonly (int Width, int Height) MinimumSaved = (90, 160);

    [StructLayout(LayoutKind.Sequential)]
    private struct SdlRect
    {
        public int X, Y, W, H;
    }

    private delegate int GetDisplayUsableBounds(int display, out SdlRect rect);

    /// <summary>The first display's usable area (without the desktop's panels); null where SDL cannot tell.</summary>
    public static (int Width, int Height)? WorkArea()
    {
        if (!TryLoadSdl(out var sdl) || !NativeLibrary.TryGetExport(sdl, "SDL_GetDisplayUsableBounds", out var address)) return null;
        var ok = Marshal.GetDelegateForFunctionPointer<GetDisplayUsableBounds>(address)(0, out var rect) == 0;
        return ok && rect.W > 0 && rect.H > 0 ? (rect.W, rect.H) : null;
    }

    private delegate void SetMinimumSize(IntPtr window, int width, int height);

    /// <summary>Sets the window's least size; false (and the window unlimited) where SDL cannot be reached.</summary>
    public static bool Apply(IntPtr window, int width, int height)
    {
        if (window == IntPtr.Zero || !TryLoadSdl(out var sdl)
            || !NativeLibrary.TryGetExport(sdl, "SDL_SetWindowMinimumSize", out var address)) return false;
        Marshal.GetDelegateForFunctionPointer<SetMinimumSize>(address)(window, width, height);
        return true;
    }

    private static bool TryLoadSdl(out IntPtr handle)
    {
        var name = OperatingSystem.IsWindows() ? "SDL2.dll" : OperatingSystem.IsMacOS() ? "libSDL2-2.0.0.dylib" : "libSDL2-2.0.so.0";
        return NativeLibrary.TryLoad(Path.Combine(AppContext.BaseDirectory, name), out handle) || NativeLibrary.TryLoad(name, out handle);
    }
}
