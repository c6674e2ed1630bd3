using System.Numerics;
using KuberoTown.Engine;

namespace KuberoTown.Game;

/// <summary>
/// アキト's sister in the garden gate of the welcome plaza. The first talk of a run points him
/// out and shows the border T-shirt behind her, then she steps aside and goes on about the
/// hair he likes; after he is won she says her own name.
/// </summary>
public sealed class Girl_2 : TownGirl, IEventable, IChangeImageable
{
    public static readonly Vector3 Step = new(0.8f, 0.8f, 0f);
    public const float StepSeconds = 1f;

    public Girl_2() : base("しんせつガール", 1,
        new[]
        {
            "「伝説イケメン」\nたちはね、クベロを卒業\nしたらしいの。\n\nでもこの街に来るって\nことは、運命の人を\n探してるんじゃないかな。\n\n彼らの好きな\nファッションを探して\nクベロされちゃおう！",
            "あそこにいる茶髪の人、\n伝説イケメンの\nひとりなんだって。\n誰かを待ってるみたい。\n\n彼の気を引くなら\n彼好みの服装をしなきゃ。\n\nこれ、着てみて！",
        },
        new[] { "アイテムはちゃんと装備しなきゃ効果ないからね。\n\nもっとダメージ与えたければ\n彼が好きな茶髪にするといいよ！" },
        new[] { "お兄ちゃんのこと、\nよろしくね。" })
    {
    }

    public Sprite?[] NowImages { get; } = Array.Empty<Sprite?>();
    public string[] NowNames { get; } = { "" };
    public bool ReadyEvent { get; private set; }

    protected override string[] ChooseSet()
    {
        if (BossIsDown(0))
        {
            FaceName = "アケミ";
            return Talks[2];
        }
        if (IsSecondTime || PlayerData?.MyItemNo.Contains(Catalogue.BorderTShirt) == true) return Talks[1];
        ReadyEvent = true;
        IsSecondTime = true;
        return Talks[0];
    }

    public void ChangeImage(int talkCounter)
    {
        var open = TalkUi?.NowTalks;
        if (open == Talks[0] && talkCounter == 1)
        {
            InsertTalkImage(ContentPaths.Images.Characters.Ikemen0, 210f, 205f, 1f, 1.5f);
            InsertTalkImage(ContentPaths.Images.Icon.I3TShirtStriped2, 180f, -150f);
        }
        else if (open == Talks[1])
        {
            InsertTalkImage(ContentPaths.Images.Icon.I3BobBrown2, -90f, -160f);
            InsertTalkImage(ContentPaths.Images.Icon.I3LongBrown2, 80f, -160f);
        }
    }

    /// <summary>A step out of the gate, then the hair talk.</summary>
    public void EventStart(SceneObject talkUiObj)
    {
        ReadyEvent = false;
        var me = Owner;
        var world = World;
        World.Tweens.MoveLocal(me, Step, StepSeconds, relative: true).SetRealTime();
        // Timed apart from the step: a girl gone with her chunk must not leave the game paused.
        World.Tweens.DelayedCall(StepSeconds, () =>
        {
            if (SceneObject.Alive(me) && !me.IsDestroyPending) GirlScenes.ContinueTalk(talkUiObj, me, Talks[1]);
            else GirlScenes.ResumeGame(world);
        }, realTime: true);
    }
}
