/*
 * Binds a loopback listener to port 0 so the system picks an unused port, then frees it for the
 * caller's server.
 */
using System.Net;
using System.Net.Sockets;

namespace Tamblewick.LoadClient;

public static class FreePort
{
    public static int Next()
    {
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        var port = ((IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();
        return port;
    }
}
