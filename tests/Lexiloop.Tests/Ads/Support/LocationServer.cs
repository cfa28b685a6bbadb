using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Lexiloop.Tests.Ads.Support;

/// <summary>
/// A one-purpose HTTP server on 127.0.0.1 that answers every GET the same way: a fixed body, a body far
/// over the size cap, or no answer at all (the connection is held open until the server is disposed).
/// </summary>
public sealed class LocationServer : IDisposable
{
    public enum Mode { Body, Huge, Silent }

    private readonly TcpListener listener;
    private readonly CancellationTokenSource stop = new();
    private readonly Mode mode;
    private readonly string body;
    private int requests;

    public LocationServer(Mode mode, string body = "")
    {
        this.mode = mode;
        this.body = body;
        listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        Url = $"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}/getconfig/location";
        _ = Task.Run(AcceptLoop);
    }

    public string Url { get; }

    public int Requests => Volatile.Read(ref requests);

    /// <summary>An address on which nothing listens: the port was free a moment ago and is closed again.</summary>
    public static string RefusingUrl()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return $"http://127.0.0.1:{port}/getconfig/location";
    }

    private async Task AcceptLoop()
    {
        while (!stop.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await listener.AcceptTcpClientAsync(stop.Token);
            }
            catch (Exception ex) when (ex is OperationCanceledException or SocketException or ObjectDisposedException)
            {
                return;
            }
            _ = Task.Run(() => Serve(client));
        }
    }

    private async Task Serve(TcpClient client)
    {
        using (client)
        {
            try
            {
                var stream = client.GetStream();
                await ReadRequestHead(stream);
                Interlocked.Increment(ref requests);
                switch (mode)
                {
                    case Mode.Silent:
                        await Task.Delay(Timeout.Infinite, stop.Token);
                        break;
                    case Mode.Huge:
                        // No length header, so only the reader's own cap can stop it.
                        await stream.WriteAsync(Encoding.ASCII.GetBytes("HTTP/1.1 200 OK\r\nContent-Type: application/json\r\nConnection: close\r\n\r\n"), stop.Token);
                        var chunk = Encoding.ASCII.GetBytes("{\"is_request_in_eea_or_unknown\":false,\"pad\":\"" + new string('x', 16 * 1024));
                        for (int i = 0; i < 64 && !stop.IsCancellationRequested; i++) await stream.WriteAsync(chunk, stop.Token);
                        break;
                    default:
                        var bytes = Encoding.UTF8.GetBytes(body);
                        var head = $"HTTP/1.1 200 OK\r\nContent-Type: application/json\r\nContent-Length: {bytes.Length}\r\nConnection: close\r\n\r\n";
                        await stream.WriteAsync(Encoding.ASCII.GetBytes(head), stop.Token);
                        await stream.WriteAsync(bytes, stop.Token);
                        break;
                }
            }
            catch (Exception ex) when (ex is OperationCanceledException or IOException or SocketException or ObjectDisposedException)
            {
                // The client went away or the server is stopping.
            }
        }
    }

    // Up to the blank line that ends the request's head; a GET has no body.
    private async Task ReadRequestHead(NetworkStream stream)
    {
        var head = new StringBuilder();
        var buffer = new byte[1024];
        while (!head.ToString().Contains("\r\n\r\n", StringComparison.Ordinal))
        {
            var read = await stream.ReadAsync(buffer, stop.Token);
            if (read == 0) throw new IOException("the client closed the connection");
            head.Append(Encoding.ASCII.GetString(buffer, 0, read));
        }
    }

    public void Dispose()
    {
        stop.Cancel();
        listener.Stop();
        stop.Dispose();
    }
}
