namespace Frostfang.Engine;

/// <summary>
/// One web GET, run off the main thread and polled by the game once a frame (<see cref="IsDone"/>). Only http
/// and https addresses are fetched, redirects included, and a reply is read no further than its size limit. A
/// picture request also decodes what it got, scaled down to the size it is drawn at (<see cref="PictureDecoder"/>).
/// Whatever goes wrong, the request ends; the result is published once, at the start of the host's next pass
/// (<see cref="PublishEnded"/>), so it never lands in the middle of a frame and a recording can say where it landed.
/// A replay fetches nothing: its requests end at the passes and with the replies their recording names.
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
    // Ended off the main thread, not yet published; in the order they ended.
    private static List<WebRequest> ended = new();
    private static List<WebRequest> publishing = new();

    private readonly CancellationTokenSource cancel = new();
    private volatile bool done;

    private WebRequest() { }

    /// <summary>The request's place among the run's fetches, for its recording.</summary>
    internal int Number { get; set; }

    /// <summary>The recording that numbered the request; the end of one begun before a run is no news of that run.</summary>
    internal Recorder? NumberedBy { get; set; }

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

    /// <summary>Makes the requests that ended since the last call done, in the order they ended; the host calls it at the start of each pass.</summary>
    public static void PublishEnded()
    {
        lock (RunningGate)
        {
            if (ended.Count == 0) return;
            (ended, publishing) = (publishing, ended);
        }
        foreach (var request in publishing)
        {
            if (request.NumberedBy is { } recorder && recorder == Recorder.Active) recorder.WebEnded(request);
            request.done = true;
        }
        publishing.Clear();
    }

    private static WebRequest Start(string address, int maxBytes, int? pictureSide)
    {
        var request = new WebRequest();
        lock (RunningGate) running++;
        // Refused here and now, whatever the network does: nothing from outside in it, so done at once.
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri) || !IsWebAddress(uri))
        {
            request.Error = "not an http or https address";
            request.done = true;
            Ended();
        }
        else if (Playback.Active is { } playback) playback.WebStarted(request);
        else
        {
            Recorder.Active?.WebStarted(request);
            _ = Task.Run(() => request.Run(uri, maxBytes, pictureSide));
        }
        return request;
    }

    /// <summary>A replayed request ends with the reply its recording kept; a picture comes back blank, at its size.</summary>
    internal void EndReplayed(string? error, byte[] body, int pictureWidth, int pictureHeight)
    {
        Error = error;
        Body = body;
        if (error is null && pictureWidth > 0) Texture = new Texture(pictureWidth, pictureHeight, new byte[pictureWidth * pictureHeight * 4]);
        done = true;
        Ended();
    }

    /// <summary>Whether a request for the address would go out to the network, rather than be refused at once.</summary>
    public static bool WouldFetch(string address) => Uri.TryCreate(address, UriKind.Absolute, out var uri) && IsWebAddress(uri);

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
        lock (RunningGate) ended.Add(this);
        Ended();
    }

    private static void Ended()
    {
        lock (RunningGate)
        {
            running--;
            Monitor.PulseAll(RunningGate);
        }
    }
}
