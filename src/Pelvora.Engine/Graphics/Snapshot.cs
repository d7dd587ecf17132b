using SkiaSharp;

namespace Pelvora.Engine;

/// <summary>Draws a world offscreen on the CPU, for tests and screenshots.</summary>
public static class Snapshot
{
    /// <summary>The world drawn at <paramref name="width"/> x <paramref name="height"/> pixels.</summary>
    public static SKBitmap Render(World world, int width = 720, int height = 1280)
    {
        var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bitmap);
        SceneRenderer.Render(world, canvas, new SKSizeI(width, height));
        canvas.Flush();
        return bitmap;
    }

    /// <summary>Draws the world and writes it as a PNG file (the folder is made when missing).</summary>
    public static void RenderToPng(World world, string path, int width = 720, int height = 1280)
    {
        using var bitmap = Render(world, width, height);
        if (Path.GetDirectoryName(Path.GetFullPath(path)) is { } dir) Directory.CreateDirectory(dir);
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        using var file = File.Create(path);
        data.SaveTo(file);
    }
}
