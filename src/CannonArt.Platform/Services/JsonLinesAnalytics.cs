namespace CannonArt.Platform.Services;

/// <summary>The desktop's analytics: every event becomes a JSON line in analytics.jsonl of the data folder.</summary>
public sealed class JsonLinesAnalytics(JsonLinesFile file) : IAnalytics
{
    /// <summary>The file name in the data folder.</summary>
    public const string FileName = "analytics.jsonl";

    /// <summary>How many times the layer was started (once per application start is expected).</summary>
    public int Initializations { get; private set; }

    /// <inheritdoc/>
    public void Initialize()
    {
        Initializations++;
        file.Append(("event", "initialize"));
    }

    /// <inheritdoc/>
    public void Progression(string status, string name, int score) =>
        file.Append(("event", "progression"), ("status", status), ("name", name), ("score", score));
}
