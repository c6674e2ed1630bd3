using KuberoTown.Engine;

namespace KuberoTown.Game;

/// <summary>Something that speaks through the talk window.</summary>
public interface ITalkable
{
    /// <summary>Every page set of the talker; the window shows one of these arrays itself, never a copy.</summary>
    string[][] Talks { get; }

    /// <summary>The talker's own "talked to before" flag, in memory only.</summary>
    bool IsSecondTime { get; set; }

    string FaceName { get; }
    Sprite? FaceImage { get; }

    /// <summary>Chooses (and prepares) the page set of a talk that starts now; called once per talk.</summary>
    string[] SetNowTalks();
}

/// <summary>A talker whose name, picture or inserted pictures change from page to page.</summary>
public interface IChangeImageable
{
    Sprite?[] NowImages { get; }
    string[] NowNames { get; }

    /// <summary>Prepares page <paramref name="talkCounter"/> of the open set, before it is put on screen.</summary>
    void ChangeImage(int talkCounter);
}

/// <summary>A talker whose talk ends in a scripted scene.</summary>
public interface IEventable
{
    bool ReadyEvent { get; }

    /// <summary>Starts the scene; the window is hidden and game time still paused.</summary>
    void EventStart(SceneObject talkUiObj);
}

/// <summary>Declared by the talk protocol; nothing implements or calls it.</summary>
public interface IOneWardTalkable
{
    SceneObject? HItGuideObj { get; set; }
}

/// <summary>
/// A talker that ends in a YES/NO choice (item stands, special-item stands, doors): YES runs
/// its purchase or opening with the heroine's object.
/// </summary>
public interface IYesNoTalkable
{
    void PushedYes(SceneObject player);
}
