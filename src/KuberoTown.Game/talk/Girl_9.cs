namespace KuberoTown.Game;

/// <summary>注意ガール at the yard's west gate: keep off ダイスケ's bunch.</summary>
public sealed class Girl_9 : TownGirl
{
    public Girl_9() : base("注意ガール", 11, new[]
    {
        "あの集団には\n近づかないほうがいいよ。\n\n熱血すぎて\nとっても危険なんだから！",
    })
    {
    }

    protected override void InsertSprite(string[] set) => InsertTalkImage(ContentPaths.Images.Characters.HandSomeBig_2, -60f, -100f, 2f, 2f);
}
