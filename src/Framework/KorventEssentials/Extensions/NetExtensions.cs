using System.Net;
using System.Net.NetworkInformation;
using System.Net.Sockets;

namespace Spanwright.Framework.KorventEssentials.Extensions;

/// <summary>Broadcast addresses and subnet masks of the machine's IPv4 addresses.</summary>
public static class NetExtensions
{
    /// <summary>Byte i of the result is byte i of <paramref name="address"/> or the inverse of byte i of <paramref name="subnetMask"/>.</summary>
    /// <exception cref="ArgumentException">The two addresses have different lengths.</exception>
    public static IPAddress GetBroadcastAddress(this IPAddress address, IPAddress subnetMask)
    {
        ArgumentNullException.ThrowIfNull(address);
        ArgumentNullException.ThrowIfNull(subnetMask);
        byte[] ip = address.GetAddressBytes();
        byte[] mask = subnetMask.GetAddressBytes();
        if (ip.Length != mask.Length) throw new ArgumentException("Lengths of IP address and subnet mask do not match.");
        var broadcast = new byte[ip.Length];
        for (int i = 0; i < ip.Length; i++) broadcast[i] = (byte)(ip[i] | ~mask[i]);
        return new IPAddress(broadcast);
    }

    /// <summary>The IPv4 mask of the first network interface address equal to <paramref name="address"/>.</summary>
    /// <exception cref="ArgumentException">No interface of this machine has that address.</exception>
    public static IPAddress GetSubnetMask(this IPAddress address)
    {
        ArgumentNullException.ThrowIfNull(address);
        foreach (NetworkInterface adapter in NetworkInterface.GetAllNetworkInterfaces())
        {
            foreach (UnicastIPAddressInformation info in adapter.GetIPProperties().UnicastAddresses)
            {
                if (info.Address.AddressFamily == AddressFamily.InterNetwork && address.Equals(info.Address))
                    return info.IPv4Mask;
            }
        }
        throw new ArgumentException(string.Format("Can't find subnetmask for IP address '{0}'", address));
    }
}
