using System.Net;
using System.Net.Sockets;

namespace Quillorne.Server;

/// <summary>
/// A loopback port that listens before the server is ready. A client can be told the address at once: what it sends waits
/// in the port's queue until the server has started and takes it.
/// </summary>
public sealed class ReservedPort
{
    private ReservedPort(Uri address, nint handle) => (Address, Handle) = (address, handle);

    public Uri Address { get; }

    /// <summary>The listening socket, which the server owns from its start on.</summary>
    internal nint Handle { get; }

    public static ReservedPort Take()
    {
        var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        socket.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        socket.Listen();
        var port = ((IPEndPoint)socket.LocalEndPoint!).Port;

        // The server's host takes the socket over and closes it; this side must never close it as well.
        var handle = socket.Handle;
        socket.SafeHandle.SetHandleAsInvalid();
        return new ReservedPort(new Uri($"http://127.0.0.1:{port}"), handle);
    }
}
