using System.Runtime.InteropServices;
using KuberoTown.Engine;

namespace KuberoTown.Desktop;

/// <summary>
/// How small the window may be dragged: half the 720 × 1280 canvas, where the smallest text of
/// the game (21 units, a two-line name) is still drawn about 10.5 pixels high. MonoGame has no
/// call for it, so it goes to SDL, which MonoGame has already loaded.
/// </summary>
internal static class WindowLimits
{
    public const int MinimumWidth = (int)(Canvas.ReferenceWidth / 2f);
    public const int MinimumHeight = (int)(Canvas.ReferenceHeight / 2f);

    /// <summary>The least size for a window opened at the size asked for; a smaller one asked for on purpose stays allowed.</summary>
    public static (int Width, int Height) MinimumFor(int width, int height) =>
        (Math.Min(width, MinimumWidth), Math.Min(height, MinimumHeight));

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
