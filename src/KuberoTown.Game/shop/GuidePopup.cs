using KuberoTown.Engine;

namespace KuberoTown.Game;

/// <summary>
/// The short notice under "CanvasUIBack" that every take, purchase and refusal shows: the
/// men's template "Prefabs/GuidItem" with its icon on the root image and its text on child 1.
/// Without the template (a scene that does not register it) nothing shows.
/// </summary>
internal static class GuidePopup
{
    public const string TemplatePath = "Prefabs/GuidItem";
    public const string CanvasUIBack = "CanvasUIBack";
    public const float Lifetime = 2f;

    /// <summary>A new pop-up under the canvas, gone after 2 s; none when the template is missing.</summary>
    public static SceneObject? Create(Scene scene, SceneObject? canvasUIBack)
    {
        var template = scene.World.Resources.LoadTemplate(TemplatePath);
        if (template is null) return null;
        var popup = scene.Instantiate(template, canvasUIBack);
        scene.Destroy(popup, Lifetime);
        return popup;
    }

    public static void Show(SceneObject? popup, Sprite? icon, string text)
    {
        if (popup is null) return;
        var image = popup.GetComponent<UiImage>();
        if (image is not null) image.Sprite = icon;
        SetText(popup, text);
    }

    /// <summary>A refusal shows only its text: the icon is made fully transparent.</summary>
    public static void Refuse(SceneObject? popup, string text)
    {
        if (popup is null) return;
        var image = popup.GetComponent<UiImage>();
        if (image is not null) image.Color = new Color(1f, 1f, 1f, 0f);
        SetText(popup, text);
    }

    /// <summary>
    /// Refuses a purchase she cannot pay (<paramref name="tooLittle"/>; nothing is too dear for
    /// a price of 0) or already owns; true
    /// when it did.
    /// </summary>
    public static bool Refused(SceneObject? popup, int have, int price, string tooLittle, bool owned)
    {
        var refusal = price > 0 && have < price ? tooLittle : owned ? ShopKit.Owned : null;
        if (refusal is not null) Refuse(popup, refusal);
        return refusal is not null;
    }

    private static void SetText(SceneObject popup, string text)
    {
        if (popup.ChildCount < 2) return;
        var label = popup.GetChild(1).GetComponent<UiText>();
        if (label is not null) label.Text = text;
    }
}

/// <summary>Small look-ups every stand and pick-up shares.</summary>
internal static class ShopKit
{
    public const string Get = "\nGET!";
    public const string NoMoney = "お金が\n足りない！";
    public const string NoMedal = "メダルが\n足りない！";
    public const string Owned = "すでに\n持っている！";

    public static void PlayMoneySound(World world) => Sound.Play(world, static s => s.MoneySE);

    /// <summary>
    /// The start of every take: her data and a new pop-up under <paramref name="canvas"/>; false
    /// when she has no data (nothing is taken then).
    /// </summary>
    public static bool StartTake(Scene scene, SceneObject heroine, SceneObject? canvas,
        [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out DataBase? data, out SceneObject? popup)
    {
        popup = null;
        data = Heroine.Data(heroine);
        if (data is null) return false;
        popup = GuidePopup.Create(scene, canvas);
        return true;
    }

    /// <summary>A thing taken from the map: it goes, she smiles, the money sound plays.</summary>
    public static void Taken(Component thing, SceneObject? player)
    {
        thing.Destroy(thing.Owner);
        Heroine.ShowHappyFace(player);
        PlayMoneySound(thing.World);
    }
}
