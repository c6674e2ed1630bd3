using KuberoTown.Engine;
using KuberoTown.Game;
using KuberoTown.Tests.Game;

namespace KuberoTown.Tests.Flow;

/// <summary>
/// The program as it starts headless on a scene of choice ("Opening", "Ending", "MainScene"),
/// over the real content (the town over the plain chunk maps), on a save folder of its own,
/// driven by input scripts. Links the game opens are recorded instead of opened.
/// </summary>
internal sealed class FlowRun : GameRun
{
    /// <param name="screen">The screen's size, for its shape (default 9:16, portrait).</param>
    public FlowRun(string scene, Action<KeyValueStore>? seedStore = null, (int Width, int Height)? screen = null)
        : this(scene, seedStore, new RecordedLinks(), screen)
    {
    }

    private FlowRun(string scene, Action<KeyValueStore>? seedStore, RecordedLinks links, (int Width, int Height)? screen)
        : base(scene, seedStore, contentRoot: scene == MainScene.Name ? PlainTown.ContentRoot : null, links: links, screen: screen)
    {
        Links = links;
    }

    public RecordedLinks Links { get; }

    /// <summary>The store as the next program run reads it from disk.</summary>
    public KeyValueStore Disk => Reopen();

    public sealed class RecordedLinks : ILinkOpener
    {
        public List<string> Opened { get; } = new();

        public bool Open(string url)
        {
            Opened.Add(url);
            return true;
        }
    }
}
