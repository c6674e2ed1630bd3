using System.Globalization;
using KuberoTown.Engine;

namespace KuberoTown.Game;

/// <summary>
/// The settings panel ("設定") over the option menu: the volume slider and the toggles show
/// the player's settings and change them at once (each change is saved); it opens from
/// `ButtonSettings` and closes with `ButtonSettingsClose`, back to the menu under it.
/// </summary>
public sealed class SettingsPanel : Component
{
    internal SceneObject? _canvas;
    internal Slider? _volume;
    internal UiText? _volumeText;
    internal Toggle? _mute;
    internal Toggle? _fullscreen;
    internal Toggle? _reduceFlashes;
    internal UiText? _languageText;

    /// <summary>The language in use, marked among the others on the language row.</summary>
    private const string InUse = "#d9336f";

    public bool IsOpen => _canvas is { ActiveSelf: true };

    protected override void Awake()
    {
        World.Options.Changed += Show;
        World.Texts.Changed += Show;
        if (_volume is not null) _volume.OnValueChanged += v => World.Options.Volume = v;
        if (_mute is not null) _mute.OnValueChanged += on => World.Options.Muted = on;
        if (_fullscreen is not null) _fullscreen.OnValueChanged += on => World.Options.Fullscreen = on;
        if (_reduceFlashes is not null) _reduceFlashes.OnValueChanged += on => World.Options.ReduceFlashes = on;
    }

    protected override void OnDestroy()
    {
        World.Options.Changed -= Show;
        World.Texts.Changed -= Show;
        World.Options.HoldSaves = false;
    }

    public void PushSettings()
    {
        if (IsOpen) return;
        Show();
        _canvas?.SetActive(true);
    }

    public void PushSettingsClose()
    {
        World.Options.HoldSaves = false;
        _canvas?.SetActive(false);
    }

    /// <summary>The next language, shown at once and kept in the settings.</summary>
    public void PushLanguage()
    {
        var languages = World.Texts.Languages;
        var next = languages[(IndexOf(languages, World.Texts.Language) + 1) % languages.Count];
        World.Texts.Use(next);
        World.Options.Language = next;
    }

    private static int IndexOf(IReadOnlyList<string> list, string item)
    {
        for (var i = 0; i < list.Count; i++)
            if (list[i] == item) return i;
        return -1;
    }

    /// <summary>"日本語 / English", the language in use bold and coloured.</summary>
    public static string LanguageText(Translator texts) =>
        string.Join(" / ", texts.Languages.Select(l => l == texts.Language
            ? $"<b><color={InUse}>{texts.NameOf(l)}</color></b>"
            : texts.NameOf(l)));

    /// <summary>A drag of the volume slider writes the file once, when it ends.</summary>
    internal void HoldSaves(bool hold) => World.Options.HoldSaves = hold;

    /// <summary>The widgets as the settings are now (they may change from outside: the M key, F11).</summary>
    private void Show()
    {
        var o = World.Options;
        _volume?.SetValueWithoutNotify(o.Volume);
        if (_volumeText is not null) _volumeText.Text = VolumeText(o.Volume, o.Muted);
        _mute?.SetIsOnWithoutNotify(o.Muted);
        _fullscreen?.SetIsOnWithoutNotify(o.Fullscreen);
        _reduceFlashes?.SetIsOnWithoutNotify(o.ReduceFlashes);
        if (_languageText is not null) _languageText.Text = LanguageText(World.Texts);
    }

    public static string VolumeText(float volume, bool muted) =>
        muted ? "ミュート中" : string.Create(CultureInfo.InvariantCulture, $"{MathF.Round(volume * 100f):0}%");
}
