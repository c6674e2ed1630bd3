/*
 * Gives a girl two page sets, picked through ByBoss(3), and illustrates the first with a portrait
 * and two clothing icons.
 */
namespace KuberoTown.Game;

/// <summary>女の子 at the scramble crossing: everyone here dresses as トオル likes.</summary>
public sealed class Girl_18 : TownGirl
{
    public Girl_18() : base("女の子", 5,
        new[] { "このスクランブル交差点では\nみんなダウンジャケットに\nホットパンツなんだよ。\n\n彼の好きな\nファッションなんだって！" },
        new[] { "彼、最近ほとんど\n来なくなっちゃった。\n\nわたしも来るの\nやめようかなぁ。" })
    {
    }

    protected override string[] ChooseSet() => ByBoss(3);

    protected override void InsertSprite(string[] set)
    {
        // The pictures go with the first set's talk of his favourite clothes, so the second set
        // leaves here without them.
        if (set != Talks[0]) return;
        InsertTalkImage(ContentPaths.Images.Characters.HandSomeBig_3, -100f, -190f, 2f, 2f);
        InsertTalkImage(ContentPaths.Images.Icon.I3DownCoat2, 60f, -140f);
        InsertTalkImage(ContentPaths.Images.Icon.I3ShortPants2, 160f, -140f);
    }
}
