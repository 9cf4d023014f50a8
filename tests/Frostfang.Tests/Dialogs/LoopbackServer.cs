using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Frostfang.Tests.Dialogs;

/// <summary>
/// A tiny web server on 127.0.0.1 for one test: it answers each GET from the test's table of paths (a path it
/// does not know gets a 404, a path marked silent is held without an answer, a path marked moved redirects) and
/// records what it was asked.
/// It takes a bounded number of requests and stops by itself after a few seconds, or when disposed.
/// </summary>
public sealed class LoopbackServer : IDisposable
{
    private const int MaxRequests = 16;
    private static readonly TimeSpan Lifetime = TimeSpan.FromSeconds(15);

    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource stop = new(Lifetime);
    private readonly Dictionary<string, (int Status, byte[] Body)> replies = new();
    private readonly Dictionary<string, string> moved = new();
    private readonly HashSet<string> silent = new();
    private readonly List<string> targets = new();
    private readonly Task serving;

    public LoopbackServer()
    {
        listener.Start();
        serving = Task.Run(Serve);
    }

    public string Address => $"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}";

    /// <summary>The request targets (path and query) asked for so far.</summary>
    public IReadOnlyList<string> Targets
    {
        get { lock (targets) return targets.ToList(); }
    }

    public LoopbackServer Reply(string path, string body, int status = 200) => Reply(path, Encoding.UTF8.GetBytes(body), status);

    public LoopbackServer Reply(string path, byte[] body, int status = 200)
    {
        lock (replies) replies[path] = (status, body);
        return this;
    }

    /// <summary>Requests for the path are sent on to <paramref name="location"/>, which may be any text at all.</summary>
    public LoopbackServer Redirect(string path, string location)
    {
        lock (replies) moved[path] = location;
        return this;
    }

    /// <summary>Waits until the server has been asked <paramref name="count"/> times; false when that did not happen in time.</summary>
    public bool WaitForTargets(int count)
    {
        lock (targets)
        {
            while (targets.Count < count)
                if (!Monitor.Wait(targets, Lifetime)) return false;
            return true;
        }
    }

    /// <summary>Requests for the path are taken and never answered.</summary>
    public LoopbackServer HoldSilent(string path)
    {
        lock (replies) silent.Add(path);
        return this;
    }

    private async Task Serve()
    {
        var held = new List<TcpClient>();
        try
        {
            for (var served = 0; served < MaxRequests; served++)
            {
                var client = await listener.AcceptTcpClientAsync(stop.Token);
                if (!await Answer(client)) held.Add(client);
                else client.Dispose();
            }
        }
        catch (OperationCanceledException) { }
        catch (SocketException) { }
        catch (IOException) { }
        finally
        {
            foreach (var client in held) client.Dispose();
        }
    }

    // False when the connection is held open without an answer.
    private async Task<bool> Answer(TcpClient client)
    {
        var stream = client.GetStream();
        var head = await ReadHead(stream);
        var target = head.Split(' ').ElementAtOrDefault(1) ?? "";
        lock (targets)
        {
            targets.Add(target);
            Monitor.PulseAll(targets);
        }
        var path = target.Split('?')[0];
        (int Status, byte[] Body) reply;
        var location = "";
        lock (replies)
        {
            if (silent.Contains(path)) return false;
            if (moved.TryGetValue(path, out var to)) (reply, location) = ((302, Array.Empty<byte>()), $"Location: {to}\r\n");
            else reply = replies.TryGetValue(path, out var known) ? known : (404, Encoding.UTF8.GetBytes("not here"));
        }
        var reason = reply.Status switch { 200 => "OK", 302 => "Found", _ => "Not Found" };
        var header = $"HTTP/1.1 {reply.Status} {reason}\r\n{location}Content-Length: {reply.Body.Length}\r\nConnection: close\r\n\r\n";
        await stream.WriteAsync(Encoding.ASCII.GetBytes(header), stop.Token);
        await stream.WriteAsync(reply.Body, stop.Token);
        return true;
    }

    private async Task<string> ReadHead(NetworkStream stream)
    {
        var head = new StringBuilder();
        var buffer = new byte[1];
        while (head.Length < 8192 && !head.ToString().EndsWith("\r\n\r\n", StringComparison.Ordinal))
        {
            if (await stream.ReadAsync(buffer, stop.Token) == 0) break;
            head.Append((char)buffer[0]);
        }
        return head.ToString();
    }

    public void Dispose()
    {
        stop.Cancel();
        listener.Stop();
        try { serving.Wait(TimeSpan.FromSeconds(2)); }
        catch (AggregateException) { }
        stop.Dispose();
    }
}
