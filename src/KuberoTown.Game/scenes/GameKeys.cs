using KuberoTown.Engine;

namespace KuberoTown.Game;

/// <summary>The game's screens as the keys and a controller reach them; set on the world at boot.</summary>
public static class GameKeys
{
    public static readonly KeyMap Map = new()
    {
        Pads = MainScene.PadNames,
        // Front to back: a question, a talk, the epilogue reader, the title's start.
        Confirm = [MainSceneUi.YesName, Talk_UI.TalkWindowName, EpisodeUi.TalkTapName, OpeningScene.StartName],
        ConfirmUnderMenus = [MainSceneUi.YesName, Talk_UI.TalkWindowName, EpisodeUi.TalkTapName],
        No = MainSceneUi.NoName,
        // The settings panel, the wardrobe, the option menu, the title's episode menu.
        Close = [SettingsPanelUi.CloseName, WardrobeUi.CancelName, OptionMenuUi.ResumeName, OpeningScene.ReturnTitleName],
        Menu = OptionMenuUi.ButtonOptionName,
        MenuClose = [SettingsPanelUi.CloseName, OptionMenuUi.ResumeName],
        // On the title, with nothing open over it.
        Quit = QuitAsk.Ask,
    };
}
