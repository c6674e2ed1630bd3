using KuberoTown.Engine;

namespace KuberoTown.Tests.Game;

/// <summary>The two layouts a test runs in: the phone's portrait and a desktop's landscape window.</summary>
internal static class ScreenLayouts
{
    public const string Portrait = "portrait";
    public const string Landscape = "landscape";

    public static readonly (int Width, int Height) LandscapeSize = (1280, 720);

    /// <summary>Each case in both layouts.</summary>
    public static TheoryData<string, string> Both(IEnumerable<string> cases)
    {
        var data = new TheoryData<string, string>();
        foreach (var c in cases)
        {
            data.Add(c, Portrait);
            data.Add(c, Landscape);
        }
        return data;
    }

    /// <summary>Turns a running world's screen to the layout, as a window resized would.</summary>
    public static void Apply(World world, string layout)
    {
        if (layout == Landscape) world.Screen.Resize(LandscapeSize.Width, LandscapeSize.Height);
        else world.Screen.Resize(Canvas.ReferenceWidth, Canvas.ReferenceHeight);
    }
}
