using System.Text.Json;

namespace CannonArt.Platform.Services;

/// <summary>Appends one JSON object per line to a file; a line that cannot be written is logged and dropped.</summary>
public sealed class JsonLinesFile(string path, Func<DateTime>? clock = null)
{
    readonly Func<DateTime> _clock = clock ?? (() => DateTime.UtcNow);

    /// <summary>The file written.</summary>
    public string Path => path;

    /// <summary>Appends <paramref name="fields"/> with a leading "time" (UTC, round-trip format).</summary>
    public void Append(params (string Key, object? Value)[] fields)
    {
        var line = new Dictionary<string, object?> { ["time"] = _clock().ToUniversalTime().ToString("O") };
        foreach (var (k, v) in fields) line[k] = v;
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path))!);
            File.AppendAllText(path, JsonSerializer.Serialize(line) + "\n");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Logging.Log.Error($"Could not append to {System.IO.Path.GetFileName(path)}: {e.Message}");
        }
    }
}
