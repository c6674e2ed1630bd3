using KuberoTown.Engine;

namespace KuberoTown.Game;

/// <summary>The game's screens as the keys and a controller reach them; set on the world at boot.</summary>
public static class GameKeys
{
    public static readonly KeyMap Map = new()
    {
        Pads = ["PadLeft", "PadRight", "PadUp", "PadDown"],
        // Front to back: a question, a talk, the epilogue reader, the title's start.
        Confirm = ["ButtonYes", "TalkWindow", "EndingTalk", "ButtonStart"],
        ConfirmUnderMenus = ["ButtonYes", "TalkWindow", "EndingTalk"],
        No = "ButtonNo",
        // The settings panel, the wardrobe, the option menu, the title's episode menu.
        Close = ["ButtonSettingsClose", "ButtonCancel", "ButtonResume", "ButtonReturnTitle"],
        Menu = "ButtonOption",
        MenuClose = ["ButtonSettingsClose", "ButtonResume"],
        // On the title, with nothing open over it.
        Quit = QuitAsk.Ask,
    };
}
