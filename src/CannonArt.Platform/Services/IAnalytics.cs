namespace CannonArt.Platform.Services;

/// <summary>Analytics: initialisation and progression events.</summary>
public interface IAnalytics
{
    /// <summary>Starts the analytics layer.</summary>
    void Initialize();

    /// <summary>Records a progression event ("start", "fail", "complete") of <paramref name="name"/> with a score.</summary>
    void Progression(string status, string name, int score);
}

/// <summary>Analytics that record nothing.</summary>
public sealed class NullAnalytics : IAnalytics
{
    /// <inheritdoc/>
    public void Initialize() { }
    /// <inheritdoc/>
    public void Progression(string status, string name, int score) { }
}
