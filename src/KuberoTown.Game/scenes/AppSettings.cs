using System.Text.Json;
using KuberoTown.Engine;

namespace KuberoTown.Game;

/// <summary>
/// The app's settings, read once per world from settings.json in the content folder: the
/// store page link and the identifiers the ads platform is given. A missing or broken file
/// leaves them empty (with a log line): no store page opens and no advert loads.
/// </summary>
public sealed record AppSettings(string StoreLink, string AdsAppId, string BannerAdUnitId, string RewardedAdUnitId)
{
    public const string FileName = "settings.json";

    public static readonly AppSettings None = new("", "", "", "");


    public static AppSettings For(World world) => world.Services.Get(() => Read(world.Resources.ContentRoot, world.Log));

    /// <summary>Puts settings in for a world (tests, or a host with settings of its own).</summary>
    public static void Use(World world, AppSettings settings) => world.Services.Set(settings);

    public static AppSettings Read(string contentRoot, Log log)
    {
        var path = Path.Combine(contentRoot, FileName);
        if (!File.Exists(path))
        {
            log.Warn($"settings: {path} not found; no store link and no advert ids");
            return None;
        }
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(path));
            if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException("the file does not hold one JSON object");
            var root = doc.RootElement;
            return new AppSettings(Text(root, "storeLink", log), Text(root, "adsAppId", log),
                Text(root, "bannerAdUnitId", log), Text(root, "rewardedAdUnitId", log));
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            log.Warn($"settings: {path} cannot be read ({e.Message}); no store link and no advert ids");
            return None;
        }
    }

    private static string Text(JsonElement root, string key, Log log)
    {
        if (root.TryGetProperty(key, out var value) && value.ValueKind == JsonValueKind.String) return value.GetString()!.Trim();
        log.Warn($"settings: '{key}' is missing or not a string; left empty");
        return "";
    }
}
