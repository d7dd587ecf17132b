/*
 * Reads the processor's name and clock from /proc/cpuinfo when either property is first used, then
 * serves both from that one cached result.
 */
using System.Globalization;
using System.Runtime.InteropServices;

namespace Pelvora.Engine;

/// <summary>The host's processor as its system describes it: its name and clock, read once.</summary>
public static class HostProcessor
{
    static readonly Lazy<(string Name, int Mhz)> Found = new(Read);

    public static string Name => Found.Value.Name;

    /// <summary>The clock in MHz; 0 where the system does not tell.</summary>
    public static int Mhz => Found.Value.Mhz;

    static (string, int) Read()
    {
        // Stays as the answer, for example "X64", when no non-empty "model name" line is read.
        var name = RuntimeInformation.ProcessArchitecture.ToString();
        var mhz = 0;
        // A failed read is not reported: whatever was found before it is still returned.
        try
        {
            if (File.Exists("/proc/cpuinfo"))
            {
                // Later matches overwrite earlier ones, so the last within these 64 lines wins.
                foreach (var line in File.ReadLines("/proc/cpuinfo").Take(64))
                {
                    var colon = line.IndexOf(':', StringComparison.Ordinal);
                    if (colon < 0) continue;
                    // Splits at the first colon only: "cpu MHz : 2899.998" gives 2900.
                    var (key, value) = (line[..colon].Trim(), line[(colon + 1)..].Trim());
                    if (key == "model name" && value.Length > 0) name = value;
                    else if (key == "cpu MHz" && double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var m)) mhz = (int)Math.Round(m);
                }
            }
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
        return (name, mhz);
    }
}
