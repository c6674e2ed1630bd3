using KuberoTown.Engine;

namespace KuberoTown.Game;

/// <summary>The town's one-shot sound effects, all through the audio source of this object.</summary>
public sealed class Sound : SingletonComponent<Sound>
{
    /// <summary>The clip names, in declaration order; each is content/Sounds/NAME.</summary>
    public static readonly IReadOnlyList<string> ClipNames = new[]
    {
        nameof(MoneySE), nameof(DamegeSE), nameof(DamegeSE2), nameof(StarSE), nameof(DoorOpenSE),
        nameof(DeathSE), nameof(RunawaySE), nameof(ClapSE), nameof(SirenSE), nameof(ButtonSE),
        nameof(ButtonSE2), nameof(TalkSE), nameof(MissDamageSE), nameof(ButikamasiSE),
    };

    public AudioSource? Audio { get; set; }

    public AudioClip? MoneySE;
    public AudioClip? DamegeSE;
    public AudioClip? DamegeSE2;
    public AudioClip? StarSE;
    public AudioClip? DoorOpenSE;
    public AudioClip? DeathSE;
    public AudioClip? RunawaySE;
    public AudioClip? ClapSE;
    public AudioClip? SirenSE;
    public AudioClip? ButtonSE;
    public AudioClip? ButtonSE2;
    public AudioClip? TalkSE;
    public AudioClip? MissDamageSE;
    public AudioClip? ButikamasiSE;

    /// <summary>An object named "Sound" with an audio source and this component, its clips loaded.</summary>
    public static SceneObject Create(Scene scene, string name = "Sound")
    {
        var obj = scene.Add(new SceneObject(name));
        obj.AddComponent(new AudioSource());
        var sound = obj.AddComponent(new Sound());
        sound.LoadClips(scene.World.Resources);
        return obj;
    }

    public void LoadClips(Resources resources)
    {
        MoneySE = resources.LoadClip(nameof(MoneySE));
        DamegeSE = resources.LoadClip(nameof(DamegeSE));
        DamegeSE2 = resources.LoadClip(nameof(DamegeSE2));
        StarSE = resources.LoadClip(nameof(StarSE));
        DoorOpenSE = resources.LoadClip(nameof(DoorOpenSE));
        DeathSE = resources.LoadClip(nameof(DeathSE));
        RunawaySE = resources.LoadClip(nameof(RunawaySE));
        ClapSE = resources.LoadClip(nameof(ClapSE));
        SirenSE = resources.LoadClip(nameof(SirenSE));
        ButtonSE = resources.LoadClip(nameof(ButtonSE));
        ButtonSE2 = resources.LoadClip(nameof(ButtonSE2));
        TalkSE = resources.LoadClip(nameof(TalkSE));
        MissDamageSE = resources.LoadClip(nameof(MissDamageSE));
        ButikamasiSE = resources.LoadClip(nameof(ButikamasiSE));
    }

    protected override void Awake()
    {
        // Looked up here rather than at Start: other Starts (the welcome talk) play sounds.
        if (CheckInstance()) Audio = GetComponent<AudioSource>();
    }

    protected override void Start() => Audio ??= GetComponent<AudioSource>();

    /// <summary>Plays one of the clips on the instance of the world's current scene, if there is one.</summary>
    public static void Play(World world, Func<Sound, AudioClip?> clip, float volume = 1f)
    {
        var sound = InstanceIn(world);
        sound?.Audio?.PlayOneShot(clip(sound), volume);
    }
}
