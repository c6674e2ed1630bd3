using KuberoTown.Engine;

namespace KuberoTown.Game;

/// <summary>
/// A picture with words drawn in it (the title's logo): for a language other than Japanese it
/// shows the version named for that language beside it ("Logo.en" beside "Logo") where one
/// exists, and follows a change of language at once.
/// </summary>
public sealed class LanguagePicture(string path) : Component
{
    public string Path { get; } = path;

    protected override void Awake()
    {
        World.Texts.Changed += Show;
        Show();
    }

    protected override void OnDestroy() => World.Texts.Changed -= Show;

    private void Show()
    {
        if (GetComponent<UiImage>() is not { } image) return;
        var language = World.Texts.Language;
        var own = language == Translator.SourceLanguage ? null : World.Resources.LoadSprite(Path + "." + language, reportMissing: false);
        image.Sprite = own ?? World.Resources.LoadSprite(Path);
    }
}
