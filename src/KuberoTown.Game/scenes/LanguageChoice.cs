using System.Numerics;
using KuberoTown.Engine;

namespace KuberoTown.Game;

/// <summary>
/// On the title of a first start on a desktop in another language than Japanese, one button
/// per language ("LanguageChoice": "ButtonLanguage_ja", "ButtonLanguage_en"), each in its own
/// name: a press shows the game in that language at once, keeps it in the settings and puts
/// the choice away. Japanese stays the default; the settings panel changes it later.
/// </summary>
public static class LanguageChoice
{
    public const string Name = "LanguageChoice";

    /// <summary>A first start (no language chosen, none given for the run) on a desktop that does not speak Japanese.</summary>
    public static bool Offered(World world) =>
        world.Settings.Language is null && !world.Options.LanguageChosen
        && world.Settings.SystemLanguage is { } system && system != Translator.SourceLanguage;

    public static void Build(SceneObject canvas, Resources res)
    {
        var world = canvas.Scene!.World;
        if (!Offered(world)) return;
        var row = UiBuild.Rect(canvas, Name, new Vector2(0f, 560f), new Vector2(640f, 90f));
        var languages = world.Texts.Languages;
        const float width = 250f, gap = 20f;
        var left = -(languages.Count * width + (languages.Count - 1) * gap) / 2f + width / 2f;
        for (var i = 0; i < languages.Count; i++)
        {
            var code = languages[i];
            OptionMenuUi.Labelled(row, "ButtonLanguage_" + code, new Vector2(left + i * (width + gap), 0f), new Vector2(width, 76f),
                res.LoadSprite(ContentPaths.Images.Ui.Option.Button), world.Texts.NameOf(code), 32f, () =>
                {
                    world.Texts.Use(code);
                    world.Options.Language = code;
                    row.SetActive(false);
                });
        }
    }
}
