using System.Globalization;

namespace Pelvora.Tools.Bot;

/// <summary>Figures the map makers read: what careless shots leave on the versus maps.</summary>
public static class BotFigures
{
    /// <summary>One line a versus map: its blocks, then the fewest breakable blocks any careless shot left and at which angle.</summary>
    public static int Careless(TextWriter output)
    {
        var cleared = 0;
        foreach (var group in CarelessShotCheck.Shots().GroupBy(s => s.Map))
        {
            var worst = group.MinBy(s => s.Left);
            if (worst.Left < CarelessShotCheck.Margin) cleared++;
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"versus {group.Key + 1}: fewest left {worst.Left} at {worst.Angle} degrees; all: {string.Join(' ', group.Select(s => s.Left))}"));
        }
        output.WriteLine($"careless: {cleared} map(s) left with fewer than {CarelessShotCheck.Margin} blocks by one volley");
        return cleared == 0 ? 0 : 1;
    }
}
