using System.Globalization;
using System.Numerics;
using KuberoTown.Engine;

namespace KuberoTown.Game;

/// <summary>
/// A man the heroine's stars can hit: his hit points, his money and the clothes he is weak to,
/// and the rule of how much one star hurts him. At 0 points he falls: a line, a flight into
/// the heroine, and his money on her counter.
/// </summary>
public abstract class Character : Component
{
    public static readonly IReadOnlyList<string> DefaultAllyWards = new[]
    {
        "超可愛い！", "結婚して", "めちゃタイプ", "付き合って\nください", "連絡する", "好き！",
    };

    public const string SlightDamageText = "微ダメージ！";
    public const string HitTextFormat = "{0}倍ヒット！";
    public const string CoinTextFormat = "{0}円\nGET!";

    /// <summary>How long a hit man ignores further stars (game time).</summary>
    public const float NoHitSeconds = 1f;

    /// <summary>Every hit against an ordinary man with this outfit does exactly this much.</summary>
    public const int OutfitMultiplier = 100;

    private static readonly int[] MatchMultipliers = { 1, 2, 5, 30 };
    private static readonly Vector2 MidGauge = new(80f, 30f);
    private static readonly Vector2 BigGauge = new(120f, 40f);

    private string[] _allyWards = DefaultAllyWards.ToArray();

    protected Sequence? _seq;
    protected SceneObject? _playerObj;
    internal Animation? _anime;
    protected SceneObject? _hItGuideObj;
    internal Slider? _slider;
    internal SceneObject? _hpBar;
    internal Template? _hitGuidePrefab;
    protected SceneObject? _canvasUIBack;

    // The timer that gives him back to the stars, made once and restarted by each hit.
    private Tween? _noHit;
    private Action? _giveBack;

    // What the latest marker keeps; read even once the marker is gone (a gone object shows no components).
    private HitMark? _mark;

    /// <summary>Each kind of man fixes his numbers at construction.</summary>
    protected Character(int hp, int money, IReadOnlyList<int> weekItems)
    {
        HP = hp;
        Money = money;
        WeekItems = weekItems;
    }

    public int HP { get; set; }
    public int Money { get; set; }

    /// <summary>The clothes a star of hers hits him harder for.</summary>
    public IReadOnlyList<int> WeekItems { get; }

    public virtual string[] AllyWards
    {
        get => _allyWards;
        set => _allyWards = value;
    }

    /// <summary>The marker of the latest hit (gone a second after it); null once another man's hit shows it again.</summary>
    public SceneObject? HitMarker => _mark?.ShownBy == this ? _hItGuideObj : null;

    /// <summary>The man's own scripted movement, if any; it ends at the first hit.</summary>
    public Sequence? Seq => _seq;

    protected override void Start()
    {
        _playerObj = Heroine.In(Scene);
        if (_slider is not null)
        {
            _slider.MaxValue = HP;
            _slider.Value = HP;
            var size = HP >= 101 ? BigGauge : HP >= 10 ? MidGauge : (Vector2?)null;
            if (size is { } s && _slider.Owner.GetComponent<UiRect>() is { } rect) rect.SizeDelta = s;
        }
        _canvasUIBack = Scene.Find(Town.CanvasUIBack);
        if (Tag != Town.TagBoss && Heroine.Wears(_playerObj, Catalogue.GoldPonytail)) Chase.ToSlowChase(Owner);
    }

    // A marker put by in its pool would otherwise keep him, and with him his whole chunk.
    protected override void OnDestroy()
    {
        if (_mark?.ShownBy == this) _mark.ShownBy = null;
    }

    /// <summary>One star hit. <paramref name="opponent"/> is what the star hit (the man's root for ordinary men).</summary>
    public virtual void ReciveDamage(SceneObject opponent)
    {
        if (Tag != Town.TagBoss)
        {
            Owner.Tag = Town.TagNoHit;
            _noHit = _noHit is { } timer
                ? World.Tweens.Restart(timer, NoHitSeconds)
                : World.Tweens.DelayedCall(NoHitSeconds, _giveBack ??= () => Owner.Tag = Town.TagAlly).SetLink(Owner);
        }
        _seq?.Kill();

        var marker = ShowMarker();
        var data = Heroine.Data(_playerObj);
        var equip = data?.EquipItemNo ?? (IReadOnlyList<int>)Array.Empty<int>();
        Span<int> matches = stackalloc int[3];
        var count = Matches(equip, matches);

        var multiplier = MatchMultipliers[count];
        for (var k = 0; k < count; k++) ShowIcon(marker, k, matches[k], data);
        if (count == 3)
        {
            WhiteFlash();
            Sound.Play(World, static s => s.DamegeSE2, 0.5f);
        }
        if (data?.Owns(SpecialItems.Charm) == true) multiplier *= 2;

        if (opponent.Tag != Town.TagBoss && WearsOneHitOutfit(equip))
        {
            ShowIcon(marker, 0, equip[1], data);
            ShowIcon(marker, 1, equip[2], data);
            multiplier = OutfitMultiplier;
        }

        HP -= multiplier;
        if (_slider is not null) _slider.Value -= multiplier;
        SetMarkerText(marker, multiplier == 1 ? SlightDamageText : HitText(multiplier));

        if (HP <= 0)
        {
            Destroy(_hpBar);
            DownCharacter();
        }
        Sound.Play(World, static s => s.DamegeSE, 0.5f);
    }

    /// <summary>His weak items among the worn ones, the first few in the order she wears them.</summary>
    protected int Matches(IReadOnlyList<int> equip, Span<int> matches)
    {
        var count = 0;
        // An index loop: a foreach over the list's interface would box its enumerator.
        for (var i = 0; i < equip.Count && count < matches.Length; i++)
            if (Weak(equip[i])) matches[count++] = equip[i];
        return count;
    }

    private bool Weak(int item)
    {
        for (var i = 0; i < WeekItems.Count; i++)
            if (WeekItems[i] == item) return true;
        return false;
    }

    /// <summary>
    /// This hit's marker over him, as the template builds it (no icons shown), rising for its
    /// second; markers gone are used again.
    /// </summary>
    protected SceneObject? ShowMarker()
    {
        if (_hitGuidePrefab is null)
        {
            _hItGuideObj = null;
            _mark = null;
            return null;
        }
        var marker = Scene.PoolOf(_hitGuidePrefab).Take();
        var mark = marker.GetComponent<HitMark>() ?? marker.AddComponent(new HitMark());
        mark.ShownBy = this;
        _mark = mark;
        for (var k = 0; k < 3 && k < marker.ChildCount; k++) marker.GetChild(k).SetActive(false);
        _hItGuideObj = marker;
        var p = Owner.Position;
        HitGuidMoveUp(new Vector2(p.X, p.Y));
        marker.Layer = TownLayers.HitMarkers;
        return marker;
    }

    private static readonly Dictionary<int, string> HitTexts = new();
    private static readonly Dictionary<int, string> CoinTexts = new();

    /// <summary>"N倍ヒット！", made once for each multiplier.</summary>
    protected static string HitText(int multiplier) => Made(HitTexts, HitTextFormat, multiplier);

    /// <summary>"N円\nGET!", made once for each sum.</summary>
    private static string CoinText(int money) => Made(CoinTexts, CoinTextFormat, money);

    private static string Made(Dictionary<int, string> texts, string format, int n)
    {
        lock (texts)
        {
            if (!texts.TryGetValue(n, out var text))
                texts[n] = text = string.Format(CultureInfo.InvariantCulture, format, n);
            return text;
        }
    }

    /// <summary>The bikini, or the whole school uniform: one hit for any ordinary man.</summary>
    private static bool WearsOneHitOutfit(IReadOnlyList<int> equip) =>
        equip.Count >= 3 && (equip.Contains(Catalogue.Bikini) || (equip.Contains(Catalogue.UniformTop) && equip.Contains(Catalogue.UniformSkirt)));

    /// <summary>Shows the icon of a worn favourite on the hit marker's child <paramref name="child"/>.</summary>
    protected static void ShowIcon(SceneObject? marker, int child, int item, DataBase? data)
    {
        if (marker is null || marker.ChildCount <= child) return;
        var icon = marker.GetChild(child);
        icon.SetActive(true);
        if (icon.GetComponent<UiImage>() is { } image) image.Sprite = Heroine.Picture(data?.ItemIconSprites, item);
    }

    protected static void SetMarkerText(SceneObject? marker, string text)
    {
        if (marker is null || marker.ChildCount <= 3) return;
        if (marker.GetChild(3).GetComponent<UiText>() is { } label) label.Text = text;
    }

    private void WhiteFlash()
    {
        var (group, _) = Town.Flash(Scene);
        if (group is null) return;
        ScreenFlash.ShowIn(Scene, Color.White);
        World.Tweens.Fade(group, 0f, 0.8f);
    }

    private const float MarkerRise = 0.3f;

    /// <summary>Puts the latest marker at a world point, floats it up 0.3 in 1 s and removes it then.</summary>
    public void HitGuidMoveUp(Vector2 parrent)
    {
        var marker = _hItGuideObj;
        if (!SceneObject.Alive(marker)) return;
        marker!.Position = new Vector3(parrent.X, parrent.Y, 0f);
        var mark = _mark?.Owner == marker ? _mark : null;
        if (mark?.Rise is { } rise) World.Tweens.Restart(rise);
        else
        {
            rise = World.Tweens.MoveLocalY(marker, MarkerRise, 1f, relative: true);
            if (mark is not null) mark.Rise = rise;
        }
        Destroy(marker, 1f);
    }

    /// <summary>The fall of an ordinary man: a line, the flight into her, his coins, her happy face.</summary>
    public virtual void DownCharacter()
    {
        LiftOverMarker(_anime?.OneWardShortTime(AllyWards, 1f));
        if (_playerObj is not null) _anime?.MoveToPlayer(_playerObj);
        GetCoin();
        Heroine.ShowHappyFace(_playerObj);
    }

    /// <summary>His money to the heroine, saved, with a sliding pop-up and the money sound.</summary>
    public void GetCoin()
    {
        var data = Heroine.Data(_playerObj);
        var popup = GuidItem.Show(Scene, Heroine.Picture(data?.OtherSprites, 0), CoinText(Money));
        Wallet.AddMoney(World, Money);
        if (popup is not null)
        {
            KeepOffMarker(popup);
            World.Tweens.MoveLocalY(popup, CoinRise, 1f, relative: true);
        }
        Sound.Play(World, static s => s.MoneySE);
    }

    private const float CoinRise = 100f;

    // His line's bubble: its foot 0.3 over him (Word at 0.75, 90 high), rising 1 in its second.
    private const float LineFoot = 0.3f;
    private const float LineHeight = 0.9f;
    private const float LineRise = 1f;
    private float _lineLift;

    /// <summary>The line he says as he falls starts above the marker of the hit that felled him, and rises faster than it.</summary>
    private void LiftOverMarker(SceneObject? line)
    {
        _lineLift = 0f;
        if (line is null || line.ChildCount == 0 || !SceneObject.Alive(_hItGuideObj)) return;
        _lineLift = MenTemplates.MarkerTop - LineFoot + 0.05f;
        line.GetChild(0).LocalPosition += new Vector3(0f, _lineLift, 0f);
    }

    /// <summary>
    /// The coin notice keeps off his hit marker (and his falling line): where they, rising, would
    /// lie under the notice's way up, the notice shows below them, or above them near the foot
    /// of the screen.
    /// </summary>
    private void KeepOffMarker(SceneObject popup)
    {
        if (Camera.FindMain(Scene) is not { } camera || popup.GetComponent<UiRect>() is not { } rect) return;
        var scale = camera.PixelsPerUnit(Canvas.ReferenceHeight);
        var man = Owner.Position - camera.Owner.Position;
        var markerBottom = (man.Y + MenTemplates.MarkerBottom) * scale;
        // Over the marker, his line where he says one as he falls.
        var lineTop = _lineLift > 0f ? LineFoot + _lineLift + LineHeight + LineRise : 0f;
        var markerTop = (man.Y + MathF.Max(MenTemplates.MarkerTop + MarkerRise, lineTop)) * scale;
        // The notice: its icon, 120 square, and its plate reaching 350 to the right; it rises 100.
        var at = rect.AnchoredPosition;
        const float half = 60f;
        var markerHalfWidth = 120f * Canvas.WorldUnitsPerUiUnit * scale;
        var clearSideways = man.X * scale + markerHalfWidth < at.X - half || man.X * scale - markerHalfWidth > at.X + 350f;
        if (clearSideways || at.Y - half > markerTop || at.Y + half + CoinRise < markerBottom) return;
        var below = markerBottom - CoinRise - half - 8f;
        // Clear of the banner slot at the foot of the screen.
        var lowest = -Canvas.ReferenceHeight / 2f + 112f + half;
        rect.AnchoredPosition = new Vector2(at.X, below >= lowest ? below : markerTop + half + 8f);
    }

    /// <summary>Clears the heroine's surroundings before a legendary man's scene.</summary>
    public void DestroyObjs()
    {
        var scene = Scene;
        var p = _playerObj?.Position ?? Heroine.In(scene)?.Position ?? Vector3.Zero;
        foreach (var tag in new[] { Town.TagEnemy, Town.TagAlly })
        {
            foreach (var obj in scene.FindAllWithTag(tag))
            {
                var q = obj.Position;
                if (q.X > p.X - 10f && q.X < p.X + 10f && q.Y > p.Y - 10f && q.Y < p.Y + 10f) scene.Destroy(obj);
            }
        }
        Town.DestroyAllTagged(scene, Town.TagOneWard);
        if (_playerObj is not null)
            foreach (var child in _playerObj.Children)
                if (child.Name == Star_Destroy2.NoBossName) scene.Destroy(child);
        Destroy(HitMarker);
    }
}
