using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Game.Tests.services.connection;

/// <summary>
/// A tiny HTTP server on 127.0.0.1 that answers every request with <see cref="Status"/>, so the
/// connectivity probe can be tried without the internet.
/// </summary>
internal sealed class ProbeServer : IDisposable
{
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource _stop = new();
    private readonly Task _serving;

    public ProbeServer()
    {
        _listener.Start();
        _serving = Task.Run(ServeAsync);
    }

    public int Status { get; set; } = 204;

    /// <summary>A path that every other path is redirected to; the redirected request gets <see cref="Status"/>.</summary>
    public string? RedirectTo { get; set; }

    public int Requests => _requests;

    public string Address => $"http://127.0.0.1:{((IPEndPoint)_listener.LocalEndpoint).Port}/generate_204";

    private int _requests;

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Stop();
        try
        {
            _serving.Wait(TimeSpan.FromSeconds(5));
        }
        catch (AggregateException)
        {
            // The accept loop ends with the listener; how it ends does not matter.
        }

        _stop.Dispose();
    }

    private async Task ServeAsync()
    {
        while (!_stop.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await _listener.AcceptTcpClientAsync(_stop.Token);
            }
            catch (Exception ex) when (ex is OperationCanceledException or SocketException or ObjectDisposedException)
            {
                return;
            }

            using (client)
            {
                var stream = client.GetStream();
                var buffer = new byte[4096];
                var read = 0;
                while (!Encoding.ASCII.GetString(buffer, 0, read).Contains("\r\n\r\n", StringComparison.Ordinal) && read < buffer.Length)
                {
                    var n = await stream.ReadAsync(buffer.AsMemory(read));
                    if (n == 0)
                    {
                        break;
                    }

                    read += n;
                }

                Interlocked.Increment(ref _requests);
                var path = Encoding.ASCII.GetString(buffer, 0, read).Split(' ') is [_, var asked, ..] ? asked : "/";
                var head = RedirectTo is { } to && path != to ? $"302 Found\r\nLocation: {to}" : $"{Status} Status";
                var answer = Encoding.ASCII.GetBytes($"HTTP/1.1 {head}\r\nContent-Length: 0\r\nConnection: close\r\n\r\n");
                await stream.WriteAsync(answer);
            }
        }
    }
}
