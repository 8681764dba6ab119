using System.Buffers;
using System.Text.Json;

namespace CannonArt.Platform.Services.Adverts;

/// <summary>
/// The mediation app key (9 lowercase hexadecimal characters) and the attribution key (32 upper-case
/// letters and digits), read from configuration. Their values are never written to the log.
/// </summary>
public sealed record AdvertKeys(string AppKey, string AttributionKey)
{
    /// <summary>No keys configured.</summary>
    public static readonly AdvertKeys None = new("", "");

    /// <summary>The environment variable that overrides the app key.</summary>
    public const string AppKeyVariable = "CANNONART_ADS_APP_KEY";
    /// <summary>The environment variable that overrides the attribution key.</summary>
    public const string AttributionKeyVariable = "CANNONART_ATTRIBUTION_KEY";

    /// <summary>True when the app key has its form.</summary>
    public bool HasValidAppKey => AppKey.Length == 9 && !AppKey.AsSpan().ContainsAnyExcept(AppKeyCharacters);
    /// <summary>True when the attribution key has its form.</summary>
    public bool HasValidAttributionKey => AttributionKey.Length == 32 && !AttributionKey.AsSpan().ContainsAnyExcept(AttributionKeyCharacters);

    // Plain character sets rather than regular expressions: the two checks were the only reason the
    // window loaded the regular-expression library (0.8 MB resident).
    static readonly SearchValues<char> AppKeyCharacters = SearchValues.Create("0123456789abcdef");
    static readonly SearchValues<char> AttributionKeyCharacters = SearchValues.Create("ABCDEFGHIJKLMNOPQRSTUVWXYZ0123456789");

    /// <summary>Never shows the keys themselves.</summary>
    public override string ToString() => $"AdvertKeys(app key {(HasValidAppKey ? "set" : "missing")}, attribution key {(HasValidAttributionKey ? "set" : "missing")})";

    /// <summary>
    /// Reads <paramref name="file"/> (a JSON object with "appKey" and "attributionKey"); the environment
    /// variables win over it. A missing or unreadable file gives empty keys; the problems found go to
    /// <paramref name="problems"/> without the values.
    /// </summary>
    public static AdvertKeys Load(string file, Func<string, string?> environment, List<string>? problems = null)
    {
        string app = "", attribution = "";
        try
        {
            if (File.Exists(file))
            {
                using var doc = JsonDocument.Parse(File.ReadAllText(file));
                if (doc.RootElement.TryGetProperty("appKey", out var a) && a.ValueKind == JsonValueKind.String) app = a.GetString() ?? "";
                if (doc.RootElement.TryGetProperty("attributionKey", out var b) && b.ValueKind == JsonValueKind.String) attribution = b.GetString() ?? "";
            }
            else problems?.Add($"advert key file '{Path.GetFileName(file)}' not found");
        }
        catch (Exception e) when (e is IOException or JsonException or UnauthorizedAccessException)
        {
            problems?.Add($"advert key file '{Path.GetFileName(file)}' could not be read ({e.GetType().Name})");
        }
        app = environment(AppKeyVariable) is { Length: > 0 } envApp ? envApp : app;
        attribution = environment(AttributionKeyVariable) is { Length: > 0 } envAttr ? envAttr : attribution;
        var keys = new AdvertKeys(app.Trim(), attribution.Trim());
        if (!keys.HasValidAppKey) problems?.Add("the advert app key is missing or not 9 lowercase hexadecimal characters");
        if (!keys.HasValidAttributionKey) problems?.Add("the attribution key is missing or not 32 upper-case letters and digits");
        return keys;
    }
}
