namespace Frostfang.Engine;

/// <summary>
/// One web GET, run off the main thread and polled by the game once a frame (<see cref="IsDone"/>). Only http
/// and https addresses are fetched, redirects included, and a reply is read no further than its size limit. A
/// picture request also decodes what it got, scaled down to the size it is drawn at (<see cref="PictureDecoder"/>).
/// Whatever goes wrong, the request ends; the result is published once, when it does.
/// </summary>
public sealed class WebRequest
{
    private const int MaxRedirects = 3;

    // One client for the run: it keeps its connections, and no request waits longer than the game lets it.
    // Redirects are followed here rather than by the client, so each new address is checked like the first.
    private static readonly HttpClient Client = new(new SocketsHttpHandler { AllowAutoRedirect = false })
    {
        Timeout = Timeout.InfiniteTimeSpan,
    };

    private static readonly object RunningGate = new();
    private static int running;

    private readonly CancellationTokenSource cancel = new();
    private volatile bool done;

    private WebRequest() { }

    public bool IsDone => done;
    /// <summary>Why the request failed; null when it succeeded or is still running.</summary>
    public string? Error { get; private set; }
    public byte[] Body { get; private set; } = Array.Empty<byte>();
    public string Text => System.Text.Encoding.UTF8.GetString(Body);
    /// <summary>The decoded picture of a successful picture request.</summary>
    public Texture? Texture { get; private set; }

    public static WebRequest Get(string address, int maxBytes) => Start(address, maxBytes, pictureSide: null);

    /// <summary>Fetches a picture and keeps it no wider or taller than <paramref name="maxSide"/> pixels.</summary>
    public static WebRequest GetPicture(string address, int maxBytes, int maxSide) => Start(address, maxBytes, maxSide);

    /// <summary>How many requests have been started and have not ended yet.</summary>
    public static int Running
    {
        get { lock (RunningGate) return running; }
    }

    /// <summary>
    /// Blocks until every request started has ended; false when some still run after <paramref name="limit"/>.
    /// A headless run steps its frames far faster than any network answers, so it waits here between frames.
    /// </summary>
    public static bool WaitForAll(TimeSpan limit)
    {
        var waited = System.Diagnostics.Stopwatch.StartNew();
        lock (RunningGate)
        {
            while (running > 0)
            {
                var left = limit - waited.Elapsed;
                if (left <= TimeSpan.Zero) return false;
                Monitor.Wait(RunningGate, left);
            }
            return true;
        }
    }

    /// <summary>Gives the request up; it ends as failed, if it had not ended already.</summary>
    public void Abort() => cancel.Cancel();

    private static WebRequest Start(string address, int maxBytes, int? pictureSide)
    {
        var request = new WebRequest();
        lock (RunningGate) running++;
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri) || !IsWebAddress(uri))
            request.Finish("not an http or https address");
        else
            _ = Task.Run(() => request.Run(uri, maxBytes, pictureSide));
        return request;
    }

    private static bool IsWebAddress(Uri uri) => uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps;

    private async Task Run(Uri uri, int maxBytes, int? pictureSide)
    {
        try
        {
            var (reply, failure) = await FollowRedirects(uri);
            if (reply is null)
            {
                Finish(failure);
                return;
            }
            using var _ = reply;
            if (!reply.IsSuccessStatusCode)
            {
                Finish($"HTTP/{reply.Version} {(int)reply.StatusCode} {reply.ReasonPhrase}");
                return;
            }
            if (reply.Content.Headers.ContentLength > maxBytes)
            {
                Finish($"reply larger than {maxBytes} bytes");
                return;
            }
            var body = await ReadCapped(await reply.Content.ReadAsStreamAsync(cancel.Token), maxBytes);
            if (body is null)
            {
                Finish($"reply larger than {maxBytes} bytes");
                return;
            }
            Body = body;
            if (pictureSide is { } side)
            {
                Texture = PictureDecoder.TryDecode(body, side, out var error);
                Finish(Texture is null ? error : null);
                return;
            }
            Finish(null);
        }
        catch (OperationCanceledException)
        {
            Finish("Request aborted");
        }
        // Anything else on the way (a refused connection, a broken reply, a picture that breaks the decoder) fails
        // this request alone; a request that never ended would keep its waiter waiting for the rest of the run.
        catch (Exception e)
        {
            Finish(e.Message);
        }
    }

    // The reply at the end of at most MaxRedirects redirects, or why there is none.
    private async Task<(HttpResponseMessage? Reply, string Failure)> FollowRedirects(Uri uri)
    {
        for (var redirects = 0; ; redirects++)
        {
            var reply = await Client.GetAsync(uri, HttpCompletionOption.ResponseHeadersRead, cancel.Token);
            if (!IsRedirect(reply.StatusCode)) return (reply, "");
            var location = reply.Headers.Location;
            reply.Dispose();
            if (redirects == MaxRedirects) return (null, $"more than {MaxRedirects} redirects");
            if (location is null || !Uri.TryCreate(uri, location, out var next) || !IsWebAddress(next))
                return (null, "redirected to an address that is not http or https");
            uri = next;
        }
    }

    private static bool IsRedirect(System.Net.HttpStatusCode status) => (int)status is 301 or 302 or 303 or 307 or 308;

    private async Task<byte[]?> ReadCapped(Stream stream, int maxBytes)
    {
        await using (stream)
        {
            using var kept = new MemoryStream();
            var buffer = new byte[16 * 1024];
            int read;
            while ((read = await stream.ReadAsync(buffer, cancel.Token)) > 0)
            {
                if (kept.Length + read > maxBytes) return null;
                kept.Write(buffer, 0, read);
            }
            return kept.ToArray();
        }
    }

    private void Finish(string? error)
    {
        Error = error;
        done = true;
        lock (RunningGate)
        {
            running--;
            Monitor.PulseAll(RunningGate);
        }
    }
}
