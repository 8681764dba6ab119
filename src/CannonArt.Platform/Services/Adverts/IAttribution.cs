namespace CannonArt.Platform.Services.Adverts;

/// <summary>Install attribution: started once the advert layer is ready, fed with advert revenue.</summary>
public interface IAttribution
{
    /// <summary>Gets the attribution instance for <paramref name="key"/>.</summary>
    void GetInstance(string key);
    /// <summary>Names the app store the game comes from.</summary>
    void SetAppStoreType(string store);
    /// <summary>Starts the attribution session.</summary>
    void Connect();
    /// <summary>Lets advert revenue from <paramref name="mediation"/> reach attribution.</summary>
    void SubscribeImpressions(IAdMediation mediation);
}

/// <summary>Attribution that records nothing.</summary>
public sealed class NullAttribution : IAttribution
{
    /// <inheritdoc/>
    public void GetInstance(string key) { }
    /// <inheritdoc/>
    public void SetAppStoreType(string store) { }
    /// <inheritdoc/>
    public void Connect() { }
    /// <inheritdoc/>
    public void SubscribeImpressions(IAdMediation mediation) { }
}
