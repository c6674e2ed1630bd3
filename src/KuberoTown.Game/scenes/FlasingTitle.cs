using System.Collections;
using KuberoTown.Engine;

namespace KuberoTown.Game;

/// <summary>Blinks the text of its object between cyan and white for as long as the scene lives.</summary>
public sealed class FlasingTitle : Component
{
    public const float HalfPeriod = 0.5f;

    protected override void Start() => StartRoutine(Flash());

    private static readonly Wait HalfWait = Wait.ForSeconds(HalfPeriod);

    private IEnumerator Flash()
    {
        var text = GetComponent<UiText>();
        while (true)
        {
            yield return HalfWait;
            if (text is not null) text.Color = new Color(0f, 1f, 1f);
            yield return HalfWait;
            if (text is not null) text.Color = new Color(1f, 1f, 1f);
        }
    }
}
