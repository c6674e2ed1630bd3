using System.Numerics;
using KuberoTown.Engine;

namespace KuberoTown.Game;

/// <summary>門番ガール in the office doorway: she steps aside for the cardigan with the skinny jeans.</summary>
public sealed class Girl_7 : TownGirl, IEventable
{
    public static readonly Vector3 Step = new(0.8f, -0.8f, 0f);
    public const float StepSeconds = 1f;

    public Girl_7() : base("門番ガール", 11,
        new[] { "オフィスにふさわしい\nファッションなら\n通してあげる。\n\n社長が会ってくれるか\nわからないけど。" },
        new[] { "通って。" })
    {
    }

    public bool ReadyEvent { get; private set; }

    protected override string[] ChooseSet()
    {
        if (IsSecondTime) return Talks[1];
        var worn = PlayerData?.EquipItemNo;
        if (worn is null || !worn.Contains(Catalogue.Cardigan) || !worn.Contains(Catalogue.SkinnyDenim)) return Talks[0];
        ReadyEvent = true;
        IsSecondTime = true;
        return Talks[1];
    }

    protected override void InsertSprite(string[] set)
    {
        if (set != Talks[0]) return;
        InsertTalkImage(ContentPaths.Images.Characters.HandSomeBig_4, -100f, -120f, 2f, 2f);
        InsertTalkImage(ContentPaths.Images.Icon.I3Cardigan2, 60f, -140f);
        InsertTalkImage(ContentPaths.Images.Icon.I3SkinnyDenim2, 160f, -140f);
    }

    public void EventStart(SceneObject talkUiObj)
    {
        ReadyEvent = false;
        var world = World;
        World.Tweens.MoveLocal(Owner, Step, StepSeconds, relative: true).SetRealTime();
        // Timed apart from the step, so the game runs again even if she is gone early.
        World.Tweens.DelayedCall(StepSeconds, () => GirlScenes.ResumeGame(world), realTime: true);
    }
}
