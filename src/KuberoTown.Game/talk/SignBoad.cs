using KuberoTown.Engine;

namespace KuberoTown.Game;

/// <summary>A board of one page under a fixed name, with the direction board's picture beside it.</summary>
public abstract class SignBoad : Component, ITalkable
{
    public const string FacePath = ContentPaths.Images.MapSignBoard2_1;

    protected SignBoad(string faceName, string page)
    {
        Talks = new[] { new[] { page } };
        FaceName = faceName;
    }

    public string[][] Talks { get; }
    public string FaceName { get; }
    public Sprite? FaceImage { get; private set; }
    public bool IsSecondTime { get; set; }

    public string[] SetNowTalks()
    {
        FaceImage = World.Resources.LoadSprite(FacePath);
        return Talks[0];
    }
}

/// <summary>The direction board of the Old Town; its arrows count chunks from where it stands.</summary>
public sealed class SignBoad_1 : SignBoad
{
    public SignBoad_1() : base("案内板",
        "↑↑ :イケメン・レイク\n\n→→:フォークダンス広場\n\n→→↑:クベロパーキング\n\n→↑↑:駅前スクランブル\n         交差点\n\n駅前はワリカン党が多いので注意")
    {
    }
}

/// <summary>The home-made board beside the dig in the car park.</summary>
public sealed class SignBoad_2 : SignBoad
{
    public SignBoad_2() : base("自作案内板", "右は駐車禁止！")
    {
    }
}
