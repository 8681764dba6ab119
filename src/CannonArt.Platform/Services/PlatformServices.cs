using CannonArt.Platform.Services.Adverts;

namespace CannonArt.Platform.Services;

/// <summary>The services that come from outside the game on a phone and from this layer on the desktop.</summary>
public class PlatformServices : IDisposable
{
    /// <summary>Whether the machine can reach the internet.</summary>
    public IConnectivity Connectivity { get; init; } = new MachineConnectivity();

    /// <summary>Haptic feedback.</summary>
    public IHaptics Haptics { get; init; } = new NoHaptics();

    /// <summary>Analytics events.</summary>
    public IAnalytics Analytics { get; init; } = new NullAnalytics();

    /// <summary>The advert mediation layer.</summary>
    public IAdMediation Ads { get; init; } = new NoAdverts();

    /// <summary>Install attribution.</summary>
    public IAttribution Attribution { get; init; } = new NullAttribution();

    /// <summary>The advert app key and attribution key from configuration.</summary>
    public AdvertKeys AdKeys { get; init; } = AdvertKeys.None;

    /// <inheritdoc/>
    public virtual void Dispose()
    {
        (Analytics as IDisposable)?.Dispose();
        (Connectivity as IDisposable)?.Dispose();
        GC.SuppressFinalize(this);
    }
}
