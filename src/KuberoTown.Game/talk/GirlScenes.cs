using KuberoTown.Engine;

namespace KuberoTown.Game;

/// <summary>What the girls' little scenes after a talk share.</summary>
internal static class GirlScenes
{
    /// <summary>
    /// Ends a scene that does not go on talking: time runs again, and so do the removal timers
    /// of the stars the talk paused (a star whose timer stayed paused would fly on for good).
    /// </summary>
    public static void ResumeGame(World world)
    {
        world.Time.TimeScale = 1f;
        PlayerManager.PruneStarAnimetions();
        foreach (var timer in PlayerManager.StarAnimetions) timer.Play();
    }

    /// <summary>Goes on with another of the talker's sets, as the window does after a tap.</summary>
    public static void ContinueTalk(SceneObject talkUiObj, SceneObject talker, string[] set)
    {
        var ui = talkUiObj.GetComponent<Talk_UI>();
        if (ui is null)
        {
            ResumeGame(talker.Scene!.World);
            return;
        }
        // Paused already, unless something in between (the option menu) let time run again.
        talker.Scene!.World.Time.TimeScale = 0f;
        ui.TalkUIObj?.SetActive(true);
        ui.NowTalks = set;
        ui.DisplayTalk(talker);
    }
}
