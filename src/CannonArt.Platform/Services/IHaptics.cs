namespace CannonArt.Platform.Services;

/// <summary>Haptic feedback by preset pattern.</summary>
public interface IHaptics
{
    /// <summary>True when the device can vibrate.</summary>
    bool IsSupported { get; }

    /// <summary>Plays the preset called <paramref name="preset"/>.</summary>
    void Play(string preset);
}

/// <summary>The desktop: no haptics device.</summary>
public sealed class NoHaptics : IHaptics
{
    /// <inheritdoc/>
    public bool IsSupported => false;
    /// <inheritdoc/>
    public void Play(string preset) { }
}
