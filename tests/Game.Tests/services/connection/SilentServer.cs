using System.Net;
using System.Net.Sockets;

namespace Game.Tests.services.connection;

/// <summary>A server on 127.0.0.1 that takes connections and never answers, like a stalled network.</summary>
internal sealed class SilentServer : IDisposable
{
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);

    public SilentServer() => _listener.Start();

    public string Address => $"http://127.0.0.1:{((IPEndPoint)_listener.LocalEndpoint).Port}/generate_204";

    public void Dispose() => _listener.Stop();
}
