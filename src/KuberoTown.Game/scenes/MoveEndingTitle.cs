using System.Collections;
using KuberoTown.Engine;

namespace KuberoTown.Game;

/// <summary>
/// The ending's title: it blinks five times while it glides into place, then its two lines and
/// the picture appear one after the other, to the sound of clapping.
/// </summary>
public sealed class MoveEndingTitle : Component
{
    public const float RestY = 510f;
    public const float Seconds = 3f;
    public const int Blinks = 5;

    internal SceneObject? _text_1;
    internal SceneObject? _text_2;
    internal SceneObject? _image;
    internal AudioClip? _clapSe;

    protected override void Start()
    {
        StartRoutine(Blink());
        World.Tweens.MoveLocalY(Owner, RestY, Seconds)
            .SetLink(Owner)
            .OnComplete(() => StartRoutine(ShowLines()));
        Scene.Find(EndingTalk_UI.EndingManagerName)?.GetComponent<AudioSource>()?.PlayOneShot(_clapSe);
    }

    // The text sits on a ribbon: it may be on this object or a child of it.
    private UiText? Text => Owner.GetComponentInChildren<UiText>();

    private IEnumerator Blink()
    {
        var text = Text;
        for (var i = 0; i < Blinks; i++)
        {
            if (text is not null) text.Color = new Color(0f, 1f, 1f);
            yield return Wait.ForSeconds(0.5f);
            if (text is not null) text.Color = new Color(1f, 1f, 1f);
            yield return Wait.ForSeconds(0.5f);
        }
    }

    private IEnumerator ShowLines()
    {
        _text_1?.SetActive(true);
        yield return Wait.ForSeconds(1f);
        _text_2?.SetActive(true);
        yield return Wait.ForSeconds(0.5f);
        _image?.SetActive(true);
    }
}
