using KuberoTown.Engine;

namespace KuberoTown.Game;

/// <summary>銀行ガール, who bars the bank's corridor until "ぶちかまし" blows her away.</summary>
public sealed class Girl_6 : TownGirl, IEventable
{
    public const float BlownX = 3.9f;
    public const float BlownSeconds = 0.3f;

    public Girl_6() : base("銀行ガール", 11,
        new[] { "ここは銀行よ。\n\n強盗はお断り！\nお帰りください。" },
        new[] { "ここは銀行…\n\nキャー！" })
    {
    }

    public bool ReadyEvent { get; private set; }

    protected override string[] ChooseSet()
    {
        if (!OwnsSpecial(SpecialItems.Butikamasi)) return Talks[0];
        ReadyEvent = true;
        return Talks[1];
    }

    public void EventStart(SceneObject talkUiObj) => BlowAway(this, BlownX, relative: true);

    /// <summary>"ぶちかまし": the push sound, a quick slide along x, and she is gone.</summary>
    internal static void BlowAway(Component girl, float x, bool relative)
    {
        var world = girl.World;
        Sound.Play(world, static s => s.ButikamasiSE);
        var me = girl.Owner;
        world.Tweens.MoveLocalX(me, x, BlownSeconds, relative).SetRealTime();
        // Timed apart from the slide, so the game runs again even if she is gone early.
        world.Tweens.DelayedCall(BlownSeconds, () =>
        {
            if (SceneObject.Alive(me)) me.Scene?.Destroy(me);
            GirlScenes.ResumeGame(world);
        }, realTime: true);
    }
}
