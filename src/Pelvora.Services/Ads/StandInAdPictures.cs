using System.Globalization;
using System.Net;
using System.Net.Sockets;
using System.Text;
using Pelvora.Engine;
using SkiaSharp;

namespace Pelvora.Services;

/// <summary>
/// The pictures of the stand-ins: a native advert's icon, wide cover and AdChoices mark, and the local
/// profile's picture, drawn here and served over HTTP on the loopback address, so that the game downloads
/// them as it would a real network's. Only GET of the three picture kinds is answered; anything else is
/// a 404. The host starts on the first address asked for and stops with its world.
/// </summary>
public sealed class StandInAdPictures : IDisposable
{
    /// <summary>Largest request head read, bytes.</summary>
    const int MaxHead = 2048;

    static readonly string[] Kinds = ["icon", "cover", "adchoices", "profile"];

    readonly object gate = new();
    readonly Dictionary<string, byte[]> drawn = [];
    TcpListener? listener;
    int port;
    bool disposed;

    public static StandInAdPictures Of(World world) => world.Single(() => new StandInAdPictures());

    /// <summary>Pictures answer 404 (tests of a native advert whose pictures cannot be had).</summary>
    public bool Missing { get; set; }

    /// <summary>Pictures served so far.</summary>
    public int Served { get; private set; }

    /// <summary>The address of one picture of a card: kind "icon", "cover", "adchoices" or "profile".</summary>
    public string Address(int card, string kind)
    {
        Start();
        return string.Create(CultureInfo.InvariantCulture, $"http://127.0.0.1:{port}/ads/{card}/{kind}.png");
    }

    void Start()
    {
        lock (gate)
        {
            if (listener is not null || disposed) return;
            listener = new TcpListener(IPAddress.Loopback, 0);
            listener.Start();
            port = ((IPEndPoint)listener.LocalEndpoint).Port;
            _ = Task.Run(() => Accept(listener));
        }
    }

    async Task Accept(TcpListener from)
    {
        while (true)
        {
            TcpClient client;
            try
            {
                client = await from.AcceptTcpClientAsync().ConfigureAwait(false);
            }
            catch (Exception e) when (e is ObjectDisposedException or SocketException or InvalidOperationException)
            {
                return;
            }
            _ = Task.Run(() => Answer(client));
        }
    }

    async Task Answer(TcpClient client)
    {
        using var _ = client;
        try
        {
            var stream = client.GetStream();
            stream.ReadTimeout = 5000;
            var head = await ReadHead(stream).ConfigureAwait(false);
            var body = head is null ? null : Picture(head);
            var status = body is null ? "404 Not Found" : "200 OK";
            body ??= [];
            var reply = Encoding.ASCII.GetBytes(string.Create(CultureInfo.InvariantCulture,
                $"HTTP/1.1 {status}\r\nContent-Type: image/png\r\nContent-Length: {body.Length}\r\nConnection: close\r\n\r\n"));
            await stream.WriteAsync(reply).ConfigureAwait(false);
            await stream.WriteAsync(body).ConfigureAwait(false);
        }
        catch (Exception e) when (e is IOException or SocketException or ObjectDisposedException)
        {
        }
    }

    static async Task<string?> ReadHead(NetworkStream stream)
    {
        var buffer = new byte[MaxHead];
        var length = 0;
        while (length < buffer.Length)
        {
            var n = await stream.ReadAsync(buffer.AsMemory(length)).ConfigureAwait(false);
            if (n == 0) return null;
            length += n;
            var text = Encoding.ASCII.GetString(buffer, 0, length);
            if (text.Contains("\r\n\r\n", StringComparison.Ordinal)) return text;
        }
        return null;
    }

    /// <summary>The picture a request line asks for ("GET /ads/7/icon.png HTTP/1.1"), or null.</summary>
    byte[]? Picture(string head)
    {
        var line = head.Split("\r\n")[0].Split(' ');
        if (line.Length < 2 || line[0] != "GET") return null;
        var path = line[1].Split('/', StringSplitOptions.RemoveEmptyEntries);
        if (path.Length != 3 || path[0] != "ads" || !int.TryParse(path[1], NumberStyles.None, CultureInfo.InvariantCulture, out var card)) return null;
        var kind = path[2].EndsWith(".png", StringComparison.Ordinal) ? path[2][..^4] : "";
        if (!Kinds.Contains(kind) || Missing) return null;
        lock (gate)
        {
            Served++;
            var key = kind == "adchoices" ? kind : kind + card.ToString(CultureInfo.InvariantCulture);
            if (!drawn.TryGetValue(key, out var png)) drawn[key] = png = kind == "profile" ? Profile(card) : Draw(kind, card);
            return png;
        }
    }

    /// <summary>One picture as PNG bytes; the card number picks its colours.</summary>
    static byte[] Draw(string kind, int card)
    {
        var (w, h) = kind switch { "icon" => (128, 128), "cover" => (480, 250), _ => (40, 40) };
        var hues = new[] { 160f, 45f, 335f, 200f, 275f, 20f };
        var hue = hues[Math.Abs(card) % hues.Length];
        using var surface = SKSurface.Create(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul));
        var c = surface.Canvas;
        using var paint = new SKPaint { IsAntialias = true };
        if (kind == "adchoices")
        {
            DrawAdChoices(c, paint, w);
        }
        else
        {
            using var sky = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, h),
                [SKColor.FromHsv(245, 60, 28), SKColor.FromHsv(262, 55, 40)], SKShaderTileMode.Clamp);
            paint.Shader = sky;
            c.DrawRoundRect(new SKRect(0, 0, w, h), kind == "icon" ? 28 : 0, kind == "icon" ? 28 : 0, paint);
            paint.Shader = null;
            DrawBoard(c, paint, w, h, hue, kind == "cover" ? 6 : 3);
        }
        using var image = surface.Snapshot();
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }

    /// <summary>Rows of numbered-block shapes over a floor and a ball on its way up.</summary>
    static void DrawBoard(SKCanvas c, SKPaint paint, int w, int h, float hue, int columns)
    {
        var cell = w / (float)(columns + 1);
        var gap = cell * 0.12f;
        for (var row = 0; row < 2; row++)
        {
            for (var col = 0; col < columns; col++)
            {
                if ((row + col) % 3 == 2) continue;
                var x = cell * 0.5f + col * cell;
                var y = h * 0.12f + row * cell;
                paint.Color = SKColor.FromHsv((hue + row * 25) % 360, 70, 95);
                c.DrawRoundRect(new SKRect(x + gap, y + gap, x + cell - gap, y + cell - gap), cell * 0.18f, cell * 0.18f, paint);
                paint.Color = SKColor.FromHsv((hue + row * 25) % 360, 80, 70);
                c.DrawRect(new SKRect(x + gap, y + cell - gap * 2.2f, x + cell - gap, y + cell - gap), paint);
            }
        }
        paint.Color = SKColors.White;
        c.DrawCircle(w * 0.5f, h * 0.82f, cell * 0.18f, paint);
        paint.Color = new SKColor(255, 255, 255, 90);
        c.DrawCircle(w * 0.44f, h * 0.9f, cell * 0.1f, paint);
        paint.Color = SKColor.FromHsv(hue, 45, 100);
        c.DrawRect(new SKRect(0, h * 0.95f, w, h), paint);
    }

    /// <summary>A profile picture, 128 x 128 PNG: a round face in the colour the number picks.</summary>
    public static byte[] Profile(int seed)
    {
        const int size = 128;
        using var surface = SKSurface.Create(new SKImageInfo(size, size, SKColorType.Rgba8888, SKAlphaType.Premul));
        var c = surface.Canvas;
        using var paint = new SKPaint { IsAntialias = true };
        paint.Color = SKColor.FromHsv(Math.Abs(seed * 47) % 360, 55, 90);
        c.DrawCircle(size / 2f, size / 2f, size / 2f, paint);
        paint.Color = SKColors.White;
        c.DrawCircle(size / 2f, size * 0.42f, size * 0.2f, paint);
        c.DrawOval(new SKRect(size * 0.2f, size * 0.68f, size * 0.8f, size * 1.05f), paint);
        using var image = surface.Snapshot();
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }

    /// <summary>The AdChoices mark: a rounded triangle with an "i".</summary>
    static void DrawAdChoices(SKCanvas c, SKPaint paint, int size)
    {
        paint.Color = new SKColor(0x2F, 0xA6, 0xD6);
        using var b = new SKPathBuilder();
        b.MoveTo(new SKPoint(size * 0.2f, size * 0.15f));
        b.LineTo(new SKPoint(size * 0.85f, size * 0.5f));
        b.LineTo(new SKPoint(size * 0.2f, size * 0.85f));
        b.Close();
        using var path = b.Detach();
        c.DrawPath(path, paint);
        paint.Color = SKColors.White;
        c.DrawCircle(size * 0.38f, size * 0.36f, size * 0.055f, paint);
        c.DrawRect(new SKRect(size * 0.34f, size * 0.45f, size * 0.42f, size * 0.68f), paint);
    }

    public void Dispose()
    {
        lock (gate)
        {
            disposed = true;
            listener?.Stop();
            listener = null;
        }
    }
}
