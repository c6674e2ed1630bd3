namespace KuberoTown.Game;

/// <summary>ファン on the west shore, watching エイサブロウ across the bridge.</summary>
public sealed class Girl_23 : TownGirl
{
    public Girl_23() : base("ファン", 5, new[] { "見て、エイサブロウくん\nかっこいい～！\n\nわたし、彼の歌が\n大好きなの！" })
    {
    }

    protected override void InsertSprite(string[] set) => InsertTalkImage(ContentPaths.Images.Characters.HandSomeBig_1, -60f, -100f, 2f, 2f);
}
