namespace Pelvora.Engine;

/// <summary>What the drawing back end reports about itself: its kind ("GL" or "CPU"), device, vendor and limits.</summary>
public sealed record GraphicsInfo(string Kind, string Device, string Vendor, string Version, int MaxTextureSize, bool Multithreaded)
{
    /// <summary>Skia's CPU raster, the fallback and the back end of tests and tools.</summary>
    public static readonly GraphicsInfo Cpu = new("CPU", "Skia raster", "Skia", typeof(SkiaSharp.SKCanvas).Assembly.GetName().Version?.ToString() ?? "", 0, false);
}
