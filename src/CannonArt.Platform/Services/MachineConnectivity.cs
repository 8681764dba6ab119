using System.Net.NetworkInformation;

namespace CannonArt.Platform.Services;

/// <summary>The machine's network state: reachable when an interface other than loopback is up.</summary>
public sealed class MachineConnectivity(bool forceOffline = false) : IConnectivity
{
    /// <inheritdoc/>
    public bool IsReachable
    {
        get
        {
            if (forceOffline) return false;
            try
            {
                return NetworkInterface.GetAllNetworkInterfaces().Any(n =>
                    n.OperationalStatus == OperationalStatus.Up && n.NetworkInterfaceType != NetworkInterfaceType.Loopback);
            }
            catch (NetworkInformationException) { return false; }
        }
    }
}
