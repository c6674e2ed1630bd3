using KuberoTown.Engine;

namespace KuberoTown.Game;

/// <summary>What the girls' little scenes after a talk share.</summary>
internal static class GirlScenes
{
    /// <summary>Ends a scene that does not go on talking: the talk's pause lets go, the stars' timers with it.</summary>
    public static void ResumeGame(World world) => world.Pause.Pop(PauseReason.Talk);

    /// <summary>Goes on with another of the talker's sets, as the window does after a tap.</summary>
    public static void ContinueTalk(SceneObject talkUiObj, SceneObject talker, string[] set)
    {
        var ui = talkUiObj.GetComponent<Talk_UI>();
        if (ui is null)
        {
            ResumeGame(talker.Scene!.World);
            return;
        }
        // Held already, unless something in between let it go.
        talker.Scene!.World.Pause.Push(PauseReason.Talk);
        ui.TalkUIObj?.SetActive(true);
        ui.NowTalks = set;
        ui.DisplayTalk(talker);
    }
}
