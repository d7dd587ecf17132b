using System.Collections;
using Pelvora.Engine;
using SkiaSharp;

namespace Pelvora.Game.Core.Tables;

/// <summary>Promotion images: downloaded once, then served from "Banner/" + a hash of the address in the persistent folder.</summary>
public sealed partial class STM
{
    /// <summary>The image, or none when it could not be had.</summary>
    public sealed class Texture2DResult
    {
        public SKImage? m_texture;
    }

    public const string BannerFolder = "Banner";

    /// <summary>
    /// A timed task that hands the image at the address to completeAction, from the cache file when
    /// there is one, else downloaded (and then cached as PNG). completeAction is called exactly once,
    /// also when the download fails or the cache cannot be written.
    /// </summary>
    public IEnumerator Load_Texture(string textureUrl, Action<Texture2DResult>? completeAction)
    {
        var result = new Texture2DResult();
        var path = world.Device.PathInside(Path.Combine(BannerFolder, CacheName(textureUrl)));
        if (path is not null && File.Exists(path))
        {
            try
            {
                result.m_texture = SKImage.FromEncodedData(File.ReadAllBytes(path));
            }
            catch (IOException e)
            {
                world.Log.Warning("Banner cache unreadable: " + e.Message);
            }
            if (result.m_texture is not null)
            {
                completeAction?.Invoke(result);
                yield break;
            }
        }

        DownloadResult? download = null;
        Downloads.Of(world).Get(textureUrl, r => download = r);
        while (download is null) yield return null;

        if (download.Ok && download.Data is { } data) result.m_texture = SKImage.FromEncodedData(data);
        if (result.m_texture is { } image && path is not null)
        {
            try
            {
                using var png = image.Encode(SKEncodedImageFormat.Png, 100);
                AtomicFile.WriteAllBytes(path, png.AsSpan());
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                world.Log.Warning("Banner cache not written: " + e.Message);
            }
        }
        completeAction?.Invoke(result);
    }

    /// <summary>Signed decimal text of a stable 32-bit hash (FNV-1a over UTF-16 code units) of the address.</summary>
    public static string CacheName(string url)
    {
        unchecked
        {
            var h = (int)2166136261;
            foreach (var c in url) h = (h ^ c) * 16777619;
            return h.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }
}
