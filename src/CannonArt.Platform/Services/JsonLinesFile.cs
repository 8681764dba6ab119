using System.Buffers;
using System.Globalization;
using System.Text;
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
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path))!);
            File.AppendAllText(path, Line(_clock(), fields) + "\n");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Logging.Log.Error($"Could not append to {System.IO.Path.GetFileName(path)}: {e.Message}");
        }
    }

    /// <summary>
    /// One line: "time" first, then the fields in order (a later field of the same key wins, in its first
    /// place). Written value by value rather than by the reflection serializer, which the window would
    /// load for these lines alone (its converters, the URI library and emitted accessors: about 1 MB).
    /// </summary>
    internal static string Line(DateTime time, ReadOnlySpan<(string Key, object? Value)> fields)
    {
        var values = new List<(string Key, object? Value)>(fields.Length + 1) { ("time", time.ToUniversalTime().ToString("O")) };
        foreach (var (key, value) in fields)
        {
            int at = values.FindIndex(f => f.Key == key);
            if (at >= 0) values[at] = (key, value);
            else values.Add((key, value));
        }
        var buffer = new ArrayBufferWriter<byte>();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            foreach (var (key, value) in values)
            {
                json.WritePropertyName(key);
                WriteValue(json, value);
            }
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    static void WriteValue(Utf8JsonWriter json, object? value)
    {
        switch (value)
        {
            case null: json.WriteNullValue(); break;
            case string s: json.WriteStringValue(s); break;
            case bool b: json.WriteBooleanValue(b); break;
            case int i: json.WriteNumberValue(i); break;
            case long l: json.WriteNumberValue(l); break;
            case float f: json.WriteNumberValue(f); break;
            case double d: json.WriteNumberValue(d); break;
            case decimal m: json.WriteNumberValue(m); break;
            case IFormattable f: json.WriteStringValue(f.ToString(null, CultureInfo.InvariantCulture)); break;
            default: json.WriteStringValue(value.ToString()); break;
        }
    }
}
