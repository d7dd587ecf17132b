using System.Net;
using System.Net.Sockets;
using Microsoft.AspNetCore.Connections;

namespace Pelvora.Server.Net;

/// <summary>
/// Counts the open game connections of each address, so that one address cannot take every connection slot. An
/// IPv4 address counts alone; an IPv6 address counts with its /64 network, which one host usually has whole.
/// </summary>
public sealed class ConnectionGate(ServerOptions options)
{
    private readonly Lock _gate = new();
    private readonly Dictionary<string, int> _open = new(StringComparer.Ordinal);

    /// <summary>The address a connection counts under: the IPv4 address, or the IPv6 /64 prefix; empty when unknown.</summary>
    public static string KeyOf(EndPoint? remote)
    {
        if (remote is not IPEndPoint ip) return "";
        var address = ip.Address.IsIPv4MappedToIPv6 ? ip.Address.MapToIPv4() : ip.Address;
        if (address.AddressFamily != AddressFamily.InterNetworkV6) return address.ToString();
        var bytes = address.GetAddressBytes();
        Array.Clear(bytes, 8, 8);
        return new IPAddress(bytes) + "/64";
    }

    /// <summary>Takes a slot for the address; false when the address already holds as many as it may.</summary>
    public bool TryEnter(string address)
    {
        lock (_gate)
        {
            var open = _open.GetValueOrDefault(address);
            if (open >= options.MaxConnectionsPerAddress) return false;
            _open[address] = open + 1;
            return true;
        }
    }

    /// <summary>Connection middleware for a listener: a connection beyond its address's share is closed at once.</summary>
    public ConnectionDelegate Guard(ConnectionDelegate next) => async connection =>
    {
        var address = KeyOf(connection.RemoteEndPoint);
        if (!TryEnter(address))
        {
            connection.Abort();
            return;
        }
        try
        {
            await next(connection);
        }
        finally
        {
            Leave(address);
        }
    };

    /// <summary>Gives back a slot taken by <see cref="TryEnter"/>.</summary>
    public void Leave(string address)
    {
        lock (_gate)
        {
            if (_open.TryGetValue(address, out var open) && open > 1) _open[address] = open - 1;
            else _open.Remove(address);
        }
    }
}
