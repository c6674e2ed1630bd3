namespace KuberoTown.Engine;

/// <summary>
/// A button that holds an on/off state: a click flips <see cref="IsOn"/>, which raises
/// <see cref="OnValueChanged"/>, and then the click handlers run.
/// </summary>
public sealed class Toggle : Pressable
{
    private bool _isOn;
    private SceneObject? _checkmark;

    public event Action<bool>? OnValueChanged;

    public bool IsOn
    {
        get => _isOn;
        set
        {
            if (value == _isOn) return;
            SetIsOnWithoutNotify(value);
            OnValueChanged?.Invoke(value);
        }
    }

    /// <summary>An object shown while the toggle is on (a tick); optional.</summary>
    public SceneObject? Checkmark
    {
        get => _checkmark;
        set
        {
            _checkmark = value;
            _checkmark?.SetActive(_isOn);
        }
    }

    public void SetIsOnWithoutNotify(bool value)
    {
        _isOn = value;
        _checkmark?.SetActive(value);
    }

    protected override void Clicked()
    {
        IsOn = !_isOn;
        base.Clicked();
    }
}
