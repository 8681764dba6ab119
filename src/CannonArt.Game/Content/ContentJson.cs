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
        if (doc.RootElement.ValueKind == JsonValueKind.Object) return doc;
        doc.Dispose();
        throw new ContentFileException(kind, fileName, "(file)", "the top level must be an object");
    }
}
