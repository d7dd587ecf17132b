namespace Pelvora.Tools;

/// <summary>Renders every screen of the game, filled with believable data, to one PNG each.</summary>
internal static class ScreensCommand
{
    public static int Run(string dir, string lang)
    {
        Directory.CreateDirectory(dir);
        Console.Error.WriteLine("screens: no screens are registered yet");
        return 1;
    }
}
