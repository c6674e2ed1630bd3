/*
 * Repeats the welcome talk and leaves the pictures to Girl_24, so both girls show the same ones.
 */
using KuberoTown.Engine;

namespace KuberoTown.Game;

/// <summary>ようこそ女子 in the shopping street: the welcome girl's first three pages again.</summary>
public sealed class Girl_1 : TownGirl, IChangeImageable
{
    public Girl_1() : base("ようこそ女子", 13, new[]
    {
        "ようこそクベロ街へ！\n\nここでは立ち止まると\nすぐクベロされちゃうよ\n\n動かないでいると星が\n出るでしょう？\n\n",
        "それはあなたの\nカワイイオーラ。\n\n星を当てるとメンズは\nクベロしてくるよ。\n\nだけど赤いイケメンは\n敵だから気をつけて！",
        "彼らにぶつかったり\nクベロされると、\nGameOverになって\n<color=red>-1000円</color>でスタート地点に\n戻っちゃうからね。\n\n\n5人の「伝説のイケメン」\nからクベロされたら\nゲームクリアだよ！",
    })
    {
    }

    public Sprite?[] NowImages { get; } = Array.Empty<Sprite?>();
    public string[] NowNames { get; } = { "" };

    /// <summary>
    /// Pages count from 0: page 0 adds the screenshot, page 1 the star and a man, page 2 nothing.
    /// </summary>
    public void ChangeImage(int talkCounter) => Girl_24.InsertWelcomePictures(this, talkCounter);
}
