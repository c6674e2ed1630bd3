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

    public bool IsOpen => _canvas is { ActiveSelf: true };

    protected override void Awake()
    {
        World.Options.Changed += Show;
        if (_volume is not null) _volume.OnValueChanged += v => World.Options.Volume = v;
        if (_mute is not null) _mute.OnValueChanged += on => World.Options.Muted = on;
        if (_fullscreen is not null) _fullscreen.OnValueChanged += on => World.Options.Fullscreen = on;
        if (_reduceFlashes is not null) _reduceFlashes.OnValueChanged += on => World.Options.ReduceFlashes = on;
    }

    protected override void OnDestroy()
    {
        World.Options.Changed -= Show;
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
    }

    public static string VolumeText(float volume, bool muted) =>
        muted ? "ミュート中" : string.Create(CultureInfo.InvariantCulture, $"{MathF.Round(volume * 100f):0}%");
}
