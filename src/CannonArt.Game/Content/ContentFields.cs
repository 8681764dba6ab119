using System.Text.Json;

namespace CannonArt.Game.Content;

/// <summary>
/// Field access for a content file read by hand (the skins, the looks): every fault names the kind of
/// file, the file and the field, as <see cref="ContentFileException"/> words it.
/// </summary>
public class ContentFields(string kind, string file)
{
    /// <summary>The fault of <paramref name="field"/> in this file.</summary>
    public ContentFileException Fault(string field, string problem) => new(kind, file, field, problem);

    /// <summary>Refuses <paramref name="el"/> unless it is a JSON object.</summary>
    public void Object(JsonElement el, string at)
    {
        if (el.ValueKind != JsonValueKind.Object) throw Fault(at, "must be a JSON object");
    }

    /// <summary>The member <paramref name="name"/> of <paramref name="obj"/>, which must be there and of <paramref name="kind"/>.</summary>
    public JsonElement Get(JsonElement obj, string name, string at, JsonValueKind kind)
    {
        string field = $"{at}.{name}";
        if (!obj.TryGetProperty(name, out var el)) throw Fault(field, "missing");
        if (el.ValueKind != kind) throw Fault(field, $"expected {kind.ToString().ToLowerInvariant()}, found {el.ValueKind.ToString().ToLowerInvariant()}");
        return el;
    }

    /// <summary>The array <paramref name="name"/> of <paramref name="obj"/>, named <paramref name="field"/> in a fault.</summary>
    public JsonElement Array(JsonElement obj, string name, string field)
    {
        if (!obj.TryGetProperty(name, out var el)) throw Fault(field, "missing");
        if (el.ValueKind != JsonValueKind.Array) throw Fault(field, "expected an array");
        return el;
    }
}
