using System.Collections;
using System.Text;
using Newtonsoft.Json;
using Pelvora.Engine;
using SkiaSharp;

namespace Pelvora.Game.Core.Files;

/// <summary>An object template among the packed resources.</summary>
public sealed record ObjectTemplate(string Path)
{
    public SceneObject? Instantiate(Transform? parent = null) => World.Current.Templates.Instantiate(Path, parent);
}

/// <summary>One text download: filled by <see cref="ResourceManager.ProcessDownloadFile"/>.</summary>
public sealed class DownloadRequest(string url)
{
    public string Url { get; } = url;
    public string Text = "";
    public bool IsLoaded;
}

/// <summary>
/// One image download: filled by <see cref="ResourceManager.ProcessLoadTextureFromUrl"/>. Disposing it
/// destroys the picture it holds, for a caller that did not hand the picture on.
/// </summary>
public sealed class Texture2DRequest(string url) : IDisposable
{
    public string Url { get; } = url;
    public SKImage? Texture2D;
    public bool IsLoaded;

    public void Dispose()
    {
        if (string.IsNullOrEmpty(Url) || Texture2D is null) return;
        Texture2D.Dispose();
        Texture2D = null;
    }
}

/// <summary>A profile picture that a sign-in service fetches; waited on by whoever shows the profile.</summary>
public sealed class ProfileTextureRequest
{
    public bool IsLoaded;
    public SKImage? Texture2D;

    /// <summary>Makes the picture when it is first waited for, for a service that has it at hand.</summary>
    public Func<SKImage?>? Fetch;

    /// <summary>A timed task that ends in the first frame in which the picture has been loaded (at once when it has).</summary>
    public IEnumerator ProcessWaitForLoad()
    {
        if (!IsLoaded && Fetch is { } fetch)
        {
            Texture2D = fetch();
            IsLoaded = true;
        }
        while (!IsLoaded) yield return null;
    }
}

/// <summary>
/// Object templates, the small file store below "Contents/" in the persistent folder (optionally
/// encrypted for this device) and downloads run as timed tasks. Paths that would leave "Contents/"
/// are refused.
/// </summary>
public sealed class ResourceManager : Component
{
    public const string RootPath = "Contents/";

    static readonly JsonSerializerSettings FileJson = new() { TypeNameHandling = TypeNameHandling.None };

    public ObjectTemplate? LoadPrefab(string path) => World.Templates.Contains(path) ? new ObjectTemplate(path) : null;

    /// <summary>Serialises, optionally encrypts and writes the object; false (logged) on any failure.</summary>
    public bool SaveFile<T>(string relativePath, T obj, bool encrypt)
    {
        try
        {
            var full = Contents(relativePath).Replace('\\', '/');
            var bytes = Encoding.UTF8.GetBytes(JsonConvert.SerializeObject(obj, FileJson));
            if (encrypt) bytes = EncryptionHelper.Encrypt(bytes);
            return PathHelper.SaveData(full, bytes);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            World.Log.Error("SaveFile Error! : " + relativePath + "\n" + e.Message);
            return false;
        }
    }

    /// <summary>The stored object, or default when there is no such file; unreadable data throws.</summary>
    public T? LoadFile<T>(string relativePath, bool decrypt)
    {
        var file = PathHelper.GetPersistentFile(Contents(relativePath));
        if (file is null)
        {
            World.Log.Warning("LoadFile : " + relativePath);
            return default;
        }
        var bytes = File.ReadAllBytes(file);
        if (decrypt) bytes = EncryptionHelper.Decrypt(bytes);
        var value = JsonConvert.DeserializeObject(Encoding.UTF8.GetString(bytes), typeof(T), FileJson);
        return value is T t ? t : throw new InvalidDataException($"'{relativePath}' does not hold a {typeof(T).Name}.");
    }

    public bool SaveTextInFile(string relativePath, string text, bool encrypt) => SaveFile(relativePath, text, encrypt);

    public bool SaveContentsText(string relativePath, string text, bool encrypt) => SaveTextInFile(relativePath, text, encrypt);

    /// <summary>
    /// The stored text, or null. A plain read that fails is tried once more with decryption; when the
    /// last try fails the warning "Contents LoadText Failed: " is logged.
    /// </summary>
    public string? LoadTextInFile(string relativePath, bool decrypt)
    {
        try
        {
            return LoadFile<string>(relativePath, decrypt);
        }
        catch (Exception first) when (IsReadFailure(first))
        {
            if (!decrypt)
            {
                try
                {
                    return LoadFile<string>(relativePath, true);
                }
                catch (Exception second) when (IsReadFailure(second))
                {
                    World.Log.Warning("Contents LoadText Failed: " + second.Message);
                    return null;
                }
            }
            World.Log.Warning("Contents LoadText Failed: " + first.Message);
            return null;
        }
    }

    public string? LoadText(string relativePath, bool decrypt) => LoadTextInFile(relativePath, decrypt);

    static bool IsReadFailure(Exception e) =>
        e is IOException or UnauthorizedAccessException or JsonException or InvalidDataException
            or System.Security.Cryptography.CryptographicException or DecoderFallbackException or ArgumentException;

    /// <summary>"Contents/" + the relative path; a path that is rooted or climbs out of "Contents/" is refused.</summary>
    static string Contents(string relativePath)
    {
        var joined = RootPath + relativePath.Replace('\\', '/');
        var parts = joined.Split('/', StringSplitOptions.RemoveEmptyEntries);
        if (Path.IsPathRooted(relativePath) || parts.Contains("..") || relativePath.Contains(':') || relativePath.Length == 0)
            throw new ArgumentException($"'{relativePath}' is not a path below {RootPath}", nameof(relativePath));
        return joined;
    }

    /// <summary>A timed task: downloads the text, ending at the latest when the real-time time-out has passed.</summary>
    public IEnumerator ProcessDownloadFile(DownloadRequest request, float timeout)
    {
        request.IsLoaded = false;
        request.Text = "";
        if (string.IsNullOrEmpty(request.Url))
        {
            World.Log.Warning("url is null");
            yield break;
        }
        World.Log.Info("downloading... :: " + request.Url);
        var deadline = World.Time.UnscaledTime + timeout;
        DownloadResult? result = null;
        Downloads.Of(World).Get(request.Url, r => result = r, timeout: TimeSpan.FromSeconds(Math.Max(0.1, timeout)));
        while (true)
        {
            if (result is { Ok: true })
            {
                request.Text = result.Text;
                break;
            }
            if (result is { Ok: false })
            {
                World.Log.Warning("ProcessDownloadFile WWW ERROR :: " + result.Error);
                break;
            }
            if (World.Time.UnscaledTime > deadline)
            {
                World.Log.Warning("ProcessDownloadFile WWW ERROR :: timeout");
                break;
            }
            yield return null;
        }
        request.IsLoaded = true;
    }

    /// <summary>A timed task: downloads and decodes the image.</summary>
    public IEnumerator ProcessLoadTextureFromUrl(Texture2DRequest request)
    {
        request.IsLoaded = false;
        request.Texture2D = null;
        if (string.IsNullOrEmpty(request.Url))
        {
            World.Log.Warning("url is null");
            request.IsLoaded = true; // ended, without a picture
            yield break;
        }
        World.Log.Info("downloading... :: " + request.Url);
        DownloadResult? result = null;
        Downloads.Of(World).Get(request.Url, r => result = r);
        while (result is null) yield return null;
        if (result.Ok && result.Data is { } data) request.Texture2D = SKImage.FromEncodedData(data);
        request.IsLoaded = true;
    }
}
