namespace KuberoTown.Engine;

/// <summary>
/// A value between a minimum and a maximum, shown as a bar (a gauge): the value always lies
/// within the range, whole numbers only if asked. It takes no pointer input.
/// </summary>
public sealed class Slider : Component
{
    private float _min;
    private float _max = 1f;
    private float _value;
    private bool _wholeNumbers;
    private UiRect? _fillRect;

    public event Action<float>? OnValueChanged;

    public float MinValue
    {
        get => _min;
        set { _min = value; Reclamp(); }
    }

    public float MaxValue
    {
        get => _max;
        set { _max = value; Reclamp(); }
    }

    public bool WholeNumbers
    {
        get => _wholeNumbers;
        set { _wholeNumbers = value; Reclamp(); }
    }

    /// <summary>Clamped into [MinValue, MaxValue] (and rounded with WholeNumbers) when set.</summary>
    public float Value
    {
        get => _value;
        set
        {
            var v = Clamp(value);
            if (v == _value) return;
            _value = v;
            UpdateFill();
            OnValueChanged?.Invoke(v);
        }
    }

    /// <summary>Where the value lies in the range, 0..1 (0 for an empty range).</summary>
    public float NormalizedValue
    {
        get
        {
            var span = _max - _min;
            return span == 0f ? 0f : Math.Clamp((_value - _min) / span, 0f, 1f);
        }
        set => Value = _min + (_max - _min) * value;
    }

    /// <summary>The bar's filled part; its anchors are stretched from the left edge to the value.</summary>
    public UiRect? FillRect
    {
        get => _fillRect;
        set { _fillRect = value; UpdateFill(); }
    }

    public void SetValueWithoutNotify(float value)
    {
        _value = Clamp(value);
        UpdateFill();
    }

    private float Clamp(float value)
    {
        if (float.IsNaN(value)) value = _min;
        var lo = MathF.Min(_min, _max);
        var hi = MathF.Max(_min, _max);
        var v = Math.Clamp(value, lo, hi);
        return _wholeNumbers ? MathF.Round(v) : v;
    }

    private void Reclamp() => Value = _value;

    private void UpdateFill()
    {
        if (_fillRect?.Owner is null) return;
        _fillRect.AnchorMin = new System.Numerics.Vector2(0f, 0f);
        _fillRect.AnchorMax = new System.Numerics.Vector2(NormalizedValue, 1f);
    }
}
