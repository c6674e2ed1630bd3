using KuberoTown.Engine;

namespace KuberoTown.Game;

/// <summary>The town's one-shot sound effects, all through the audio source of this object.</summary>
public sealed class Sound : SingletonComponent<Sound>
{
    /// <summary>The clip names, in declaration order; each is content/Sounds/NAME.</summary>
    public static readonly IReadOnlyList<string> ClipNames = new[]
    {
        ContentPaths.Sounds.MoneySE, ContentPaths.Sounds.DamegeSE, ContentPaths.Sounds.DamegeSE2, ContentPaths.Sounds.StarSE, ContentPaths.Sounds.DoorOpenSE,
        ContentPaths.Sounds.DeathSE, ContentPaths.Sounds.RunawaySE, ContentPaths.Sounds.ClapSE, ContentPaths.Sounds.SirenSE, ContentPaths.Sounds.ButtonSE,
        ContentPaths.Sounds.ButtonSE2, ContentPaths.Sounds.TalkSE, ContentPaths.Sounds.MissDamageSE, ContentPaths.Sounds.ButikamasiSE,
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
        MoneySE = resources.LoadClip(ContentPaths.Sounds.MoneySE);
        DamegeSE = resources.LoadClip(ContentPaths.Sounds.DamegeSE);
        DamegeSE2 = resources.LoadClip(ContentPaths.Sounds.DamegeSE2);
        StarSE = resources.LoadClip(ContentPaths.Sounds.StarSE);
        DoorOpenSE = resources.LoadClip(ContentPaths.Sounds.DoorOpenSE);
        DeathSE = resources.LoadClip(ContentPaths.Sounds.DeathSE);
        RunawaySE = resources.LoadClip(ContentPaths.Sounds.RunawaySE);
        ClapSE = resources.LoadClip(ContentPaths.Sounds.ClapSE);
        SirenSE = resources.LoadClip(ContentPaths.Sounds.SirenSE);
        ButtonSE = resources.LoadClip(ContentPaths.Sounds.ButtonSE);
        ButtonSE2 = resources.LoadClip(ContentPaths.Sounds.ButtonSE2);
        TalkSE = resources.LoadClip(ContentPaths.Sounds.TalkSE);
        MissDamageSE = resources.LoadClip(ContentPaths.Sounds.MissDamageSE);
        ButikamasiSE = resources.LoadClip(ContentPaths.Sounds.ButikamasiSE);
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
