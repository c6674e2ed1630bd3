/*
 * Gives a girl two page sets, picked through ByBoss(1), and adds three pictures to the first one
 * only.
 */
namespace KuberoTown.Game;

/// <summary>水着買うガール on the west shore: swim across, he is weak to swimsuits.</summary>
public sealed class Girl_16 : TownGirl
{
    public Girl_16() : base("水着買うガール", 3,
        new[] { "ここからなら\n泳いで渡れそう。\n\n彼って水着の女の子に\n弱いんだって。\n\n高いけど、\n水着買っちゃおうかな。" },
        new[] { "彼の曲、もうすぐ\n完成するんだって。\n\nもっと近くで\n聴きたいなぁ。" })
    {
    }

    protected override string[] ChooseSet() => ByBoss(1);

    protected override void InsertSprite(string[] set)
    {
        // Arrays compare by reference here, so the test holds only while the set passed in is the
        // Talks array itself, not a copy.
        if (set != Talks[0]) return;
        InsertTalkImage(ContentPaths.Images.Characters.HandSomeBig_1, -100f, -190f, 2f, 2f);
        InsertTalkImage(ContentPaths.Images.Icon.I3SchoolSwimsuit2, 60f, -140f);
        InsertTalkImage(ContentPaths.Images.Icon.I3Bikini2, 160f, -140f);
    }
}
