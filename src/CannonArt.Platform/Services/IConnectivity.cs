namespace CannonArt.Platform.Services;

/// <summary>Reports whether the internet can be reached.</summary>
public interface IConnectivity
{
    /// <summary>True when some network interface other than loopback is up (or the reply of a scripted fake).</summary>
    bool IsReachable { get; }
}
