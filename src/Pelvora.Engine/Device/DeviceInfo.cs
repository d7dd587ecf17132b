namespace Pelvora.Engine;

/// <summary>Kind of phone platform the game believes it runs on.</summary>
public enum PlatformKind { Android, IPhone }

/// <summary>What the simulated phone reports about itself.</summary>
public sealed record DeviceInfo
{
    public static readonly DeviceInfo DefaultPhone = new();

    public PlatformKind Platform { get; init; } = PlatformKind.Android;

    public string Model { get; init; } = "Pelvora Desktop Phone";

    public string OperatingSystem { get; init; } = "Android OS 14 / API-34";

    /// <summary>System language by English name ("Korean", "English", "German"...).</summary>
    public string Language { get; init; } = "English";

    /// <summary>Screen size in pixels of the simulated phone.</summary>
    public int ScreenWidth { get; init; } = 720;

    public int ScreenHeight { get; init; } = 1280;

    public float Dpi { get; init; } = 320;

    public int MemoryMb { get; init; } = 4096;

    public int ProcessorCount { get; init; } = Environment.ProcessorCount;
}
