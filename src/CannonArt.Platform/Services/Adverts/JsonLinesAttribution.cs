namespace CannonArt.Platform.Services.Adverts;

/// <summary>
/// The desktop's install attribution: records its start and the advert revenue it is fed as JSON lines.
/// The key is checked for its form but never written anywhere.
/// </summary>
public sealed class JsonLinesAttribution(JsonLinesFile file) : IAttribution
{
    bool _keyValid;
    string _store = "";

    /// <summary>True once <see cref="Connect"/> ran.</summary>
    public bool Connected { get; private set; }

    /// <inheritdoc/>
    public void GetInstance(string key) => _keyValid = new AdvertKeys("", key).HasValidAttributionKey;

    /// <inheritdoc/>
    public void SetAppStoreType(string store) => _store = store;

    /// <inheritdoc/>
    public void Connect()
    {
        Connected = true;
        file.Append(("event", "attribution_start"), ("store", _store), ("key_valid", _keyValid));
    }

    /// <inheritdoc/>
    public void SubscribeImpressions(IAdMediation mediation) => mediation.ImpressionDataReady += data =>
    {
        if (data?.Revenue is { } revenue)
            file.Append(("event", "ad_revenue"), ("revenue", revenue), ("ad_unit", data.AdUnit), ("placement", data.Placement));
    };
}
