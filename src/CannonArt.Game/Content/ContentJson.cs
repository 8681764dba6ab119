using System.Text.Json;

namespace CannonArt.Game.Content;

/// <summary>Opens a content file's JSON the way every content file is written: comments and trailing commas allowed, a top-level object required.</summary>
public static class ContentJson
{
    public static JsonDocument Parse(string kind, string fileName, string json)
    {
        JsonDocument doc;
        try { doc = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true }); }
        catch (JsonException e) { throw new ContentFileException(kind, fileName, "(file)", $"not valid JSON at line {e.LineNumber + 1}: {e.Message}"); }
        if (doc.RootElement.ValueKind != JsonValueKind.Object)
        {
            doc.Dispose();
            throw new ContentFileException(kind, fileName, "(file)", "the top level must be an object");
        }
        try { RefuseRepeatedNames(kind, fileName, doc.RootElement, ""); }
        catch { doc.Dispose(); throw; }
        return doc;
    }

    // JSON lets a name appear twice in an object and the reader keeps the last: a designer who set a
    // price twice would see the first one ignored without a word.
    static void RefuseRepeatedNames(string kind, string fileName, JsonElement el, string at)
    {
        if (el.ValueKind == JsonValueKind.Array)
        {
            int i = 0;
            foreach (var item in el.EnumerateArray()) RefuseRepeatedNames(kind, fileName, item, $"{at}[{i++}]");
            return;
        }
        if (el.ValueKind != JsonValueKind.Object) return;
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var p in el.EnumerateObject())
        {
            string field = at.Length == 0 ? p.Name : $"{at}.{p.Name}";
            if (!names.Add(p.Name)) throw new ContentFileException(kind, fileName, field, "appears twice; each field may be given once");
            RefuseRepeatedNames(kind, fileName, p.Value, field);
        }
    }
}
