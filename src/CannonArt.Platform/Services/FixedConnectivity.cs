namespace CannonArt.Platform.Services;

/// <summary>A network state that never changes: a headless run must not depend on the machine it runs on.</summary>
public sealed class FixedConnectivity(bool reachable) : IConnectivity
{
    /// <inheritdoc/>
    public bool IsReachable => reachable;
}
