using System.Net;

namespace Pelvora.Engine;

/// <summary>Outcome of a download: the body on success, otherwise an error text (and the HTTP status when there was one).</summary>
public sealed record DownloadResult(string Url, byte[]? Data, string? Error, int Status)
{
    public bool Ok => Error is null;

    public string Text => Data is null ? "" : System.Text.Encoding.UTF8.GetString(Data);
}

/// <summary>
/// HTTP and HTTPS downloads, bounded in size and time. The request runs on a pool thread;
/// the result always arrives on the main thread through <see cref="World.RunOnMainThread"/>,
/// in a later frame, also for a refused address.
/// </summary>
public sealed class Downloads : IDisposable
{
    /// <summary>Largest body accepted, bytes.</summary>
    public const long DefaultMaxBytes = 8 << 20;

    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(20);

    readonly World world;
    readonly HttpClient client;

    Downloads(World world)
    {
        this.world = world;
        client = new HttpClient(new SocketsHttpHandler { AllowAutoRedirect = true, MaxAutomaticRedirections = 5 })
        {
            Timeout = Timeout.InfiniteTimeSpan,
        };
    }

    public static Downloads Of(World world) => world.Single(() => new Downloads(world));

    int inFlight;
    long streamed;

    /// <summary>Bytes of bodies received so far, all downloads together.</summary>
    public long StreamedBytes => Interlocked.Read(ref streamed);

    /// <summary>Downloads started whose result has not yet been handed to the main thread.</summary>
    public int InFlight => Volatile.Read(ref inFlight);

    /// <summary>True for an absolute http or https address.</summary>
    public static bool IsAllowed(string? url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);

    /// <summary>Starts a download; <paramref name="done"/> runs on the main thread with the result.</summary>
    public void Get(string url, Action<DownloadResult> done, long maxBytes = DefaultMaxBytes, TimeSpan? timeout = null)
    {
        if (!IsAllowed(url))
        {
            world.Log.Warning($"Download refused (only http and https): {url}");
            world.RunOnMainThread(() => done(new DownloadResult(url, null, "refused", 0)));
            return;
        }
        var limit = timeout ?? DefaultTimeout;
        Interlocked.Increment(ref inFlight);
        _ = Task.Run(async () =>
        {
            var result = await Fetch(url, maxBytes, limit).ConfigureAwait(false);
            world.RunOnMainThread(() =>
            {
                Interlocked.Decrement(ref inFlight);
                done(result);
            });
        });
    }

    async Task<DownloadResult> Fetch(string url, long maxBytes, TimeSpan limit)
    {
        using var cts = new CancellationTokenSource(limit);
        try
        {
            using var response = await client.GetAsync(url, HttpCompletionOption.ResponseHeadersRead, cts.Token).ConfigureAwait(false);
            var status = (int)response.StatusCode;
            if (response.StatusCode != HttpStatusCode.OK)
                return new DownloadResult(url, null, $"HTTP {status}", status);
            if (response.Content.Headers.ContentLength > maxBytes)
                return new DownloadResult(url, null, "too large", status);
            await using var body = await response.Content.ReadAsStreamAsync(cts.Token).ConfigureAwait(false);
            using var buffer = new MemoryStream();
            var chunk = new byte[16384];
            int n;
            while ((n = await body.ReadAsync(chunk, cts.Token).ConfigureAwait(false)) > 0)
            {
                Interlocked.Add(ref streamed, n);
                if (buffer.Length + n > maxBytes) return new DownloadResult(url, null, "too large", status);
                buffer.Write(chunk, 0, n);
            }
            return new DownloadResult(url, buffer.ToArray(), null, status);
        }
        catch (OperationCanceledException)
        {
            return new DownloadResult(url, null, "timed out", 0);
        }
        catch (ObjectDisposedException)
        {
            // The world ended while the download ran.
            return new DownloadResult(url, null, "cancelled", 0);
        }
        catch (Exception e) when (e is HttpRequestException or IOException)
        {
            return new DownloadResult(url, null, e.Message, 0);
        }
    }

    public void Dispose() => client.Dispose();
}
