namespace KuberoTown.Game;

/// <summary>格闘家 of the training hall on the pond, who teaches "ぶちかまし".</summary>
public sealed class Girl_shopButikamasi : TownGirl
{
    public Girl_shopButikamasi() : base("格闘家", 3,
        new[] { "じゃまな人がいるの？\n\nわたしが鍛えてあげる。\n料金は高いけど、\n相手をふっ飛ばせるように\nなるわよ。" },
        new[] { "たくましくなったわね。\n\n" })
    {
    }

    public override string MapPicture => ContentPaths.Images.Characters.Map.GirlFighter;

    protected override string[] ChooseSet() => BySpecialItem(SpecialItems.Butikamasi);
}
