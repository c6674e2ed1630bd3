using System.Numerics;
using KuberoTown.Engine;

namespace KuberoTown.Game;

/// <summary>
/// A red man. His touch (or a star on him) starts the catch: the game stops, he rushes into
/// the heroine with a red flash, and a second later she either spends a run-away charge and
/// walks on, or the game-over screen opens.
/// </summary>
public class Enemy : Component
{
    public static readonly string RunawayIconPath = SpecialItems.IconPath(SpecialItems.Runaway);
    public const float CatchSeconds = 1f;

    private static readonly string[] Wards = { "おごって！", "運命の人だ！", "お財布発見！" };
    private static readonly Vector3 Punch = new(0.4f, 0.4f, 0f);
    private static readonly Color HalfSeen = new(1f, 1f, 1f, 0.5f);

    protected Sequence? _seq;
    protected Animation? _anime;
    private bool _catching;

    public virtual string[] EnemyWards => Wards;

    /// <summary>The patrol loop, or the catch once it has begun.</summary>
    public Sequence? Seq => _seq;

    /// <summary>This red man is catching the heroine now (between the touch and the verdict).</summary>
    public bool IsCatching => _catching;

    protected override void Start()
    {
        _anime = GetComponent<Animation>();
        if (Tag == Town.TagEnemy && Heroine.Wears(Heroine.In(Scene), Catalogue.GoldPonytail)) Chase.ToSlowChase(Owner);
    }

    /// <summary>The catch: <paramref name="player"/> is the heroine's object.</summary>
    public void GoPlayerBefore(SceneObject player)
    {
        // One catch at a time: a touch and a star in the same step, or two red men at once,
        // would otherwise take two charges (or open the game over after an escape).
        if (_catching || AnyCatching(Scene)) return;
        _catching = true;

        var manager = player.GetComponent<PlayerManager>();
        World.Run.IsDead = true;
        Sound.Play(World, static s => s.DeathSE);
        manager?.Seq?.Kill();
        World.Pause.Push(PauseReason.Caught);
        player.Layer = TownLayers.PassThrough;
        SetHeroineColour(player, HalfSeen);
        if (manager is not null) manager._moveDirection = PlayerManager.MOVE_DIR.STOP;
        Town.DestroyAllTagged(Scene, Town.TagOneWard);
        _anime?.OneWardFarUp(EnemyWards, 10f);

        var (group, _) = Town.Flash(Scene);
        if (group is not null)
        {
            ScreenFlash.ShowIn(Scene, Color.Red);
        }

        // The patrol is game time and stands still anyway; the catch replaces it.
        _seq?.Kill();
        var tweens = World.Tweens;
        var self = Owner;
        var scene = Scene;
        var at = player.Position;
        var seq = tweens.Sequence().SetRealTime();
        seq.OnStart(() => Animation.Soften(self));
        seq.Insert(0f, tweens.PunchScale(self, Punch, CatchSeconds, 10, 1f));
        seq.Insert(0f, tweens.Move(self, new Vector3(at.X, at.Y, 0f), CatchSeconds));
        if (group is not null) seq.Insert(0f, tweens.Fade(group, 0f, 0.8f));
        seq.SetLink(self);
        _seq = seq;
        // The verdict keeps its own clock: a red man gone in mid-rush (his chunk left behind,
        // a pit, a scattering group) must not leave her caught for good.
        tweens.DelayedCall(CatchSeconds, () => Verdict(scene, player), realTime: true);
    }

    private static bool AnyCatching(Scene scene)
    {
        foreach (var enemy in scene.FindComponents<Enemy>())
            if (enemy._catching) return true;
        return false;
    }

    private void Verdict(Scene scene, SceneObject player)
    {
        _catching = false;
        if (!scene.IsLoaded || !SceneObject.Alive(player)) return;
        var manager = player.GetComponent<PlayerManager>();
        if (World.Run.Runaway <= 0)
        {
            // Game over: time stays stopped and she stays caught until a button or an advert.
            manager?.CanvasGameOver?.SetActive(true);
            manager?.ButtonAdGameOver?.SetActive(RewardedAd.IsLoaded(scene));
        }
        else
        {
            Wallet.Change(scene.World, runaways: -1);
            scene.World.Pause.Pop(PauseReason.Caught);
            World.Run.IsDead = false;
            player.Layer = TownLayers.Heroine;
            SetHeroineColour(player, Color.White);
            GuidItem.Show(scene, scene.World.Resources.LoadSprite(RunawayIconPath), null);
            Heroine.ShowHappyFace(player);
            Sound.Play(World, static s => s.RunawaySE);
        }
        if (SceneObject.Alive(Owner)) scene.Destroy(Owner);
    }

    /// <summary>Her own pictures (body, face, clothes), not the stars in flight beside them.</summary>
    private static void SetHeroineColour(SceneObject player, Color color)
    {
        if (player.GetComponent<SpriteRenderer>() is { } own) own.Color = color;
        foreach (var child in player.Children)
        {
            if (child.HasComponent<Star_Destroy2>()) continue;
            if (child.GetComponent<SpriteRenderer>() is { } look) look.Color = color;
        }
    }
}
