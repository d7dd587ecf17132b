using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;
using System.Xml.Linq;

namespace Pelvora.Tools;

/// <summary>
/// Packs the SVG pictures of a set's modules into one SVG atlas: shelves of pictures sorted by height, each
/// with a gap around it, every picture's ids prefixed so that gradients and clips of different modules stay apart.
/// </summary>
public static partial class AtlasPacker
{
    /// <summary>Pixels kept free around each picture.</summary>
    public const int Gap = 4;

    public sealed record Picture(int Id, float Width, float Height, string Body);

    public sealed record Placed(Picture Picture, int Left, int Top);

    /// <summary>Reads a picture file: its size from width and height (or the view box) and its drawing scaled into that size.</summary>
    public static Picture Read(int id, string file)
    {
        var doc = XDocument.Load(file);
        var root = doc.Root ?? throw new FormatException($"{file} has no root element");
        var box = ((string?)root.Attribute("viewBox"))?.Split([' ', ','], StringSplitOptions.RemoveEmptyEntries).Select(Num).ToArray();
        var w = Size(root, "width") ?? box?[2] ?? throw new FormatException($"{file} has no width");
        var h = Size(root, "height") ?? box?[3] ?? throw new FormatException($"{file} has no height");
        var inner = new StringBuilder();
        foreach (var e in root.Elements())
        {
            e.DescendantsAndSelf().Attributes().Where(a => a.IsNamespaceDeclaration).Remove();
            inner.Append(e.ToString(SaveOptions.DisableFormatting).Replace(" xmlns=\"http://www.w3.org/2000/svg\"", "", StringComparison.Ordinal));
        }
        var body = Prefix(inner.ToString(), $"m{id}_");
        if (box is { Length: 4 } && (box[0] != 0 || box[1] != 0 || box[2] != w || box[3] != h))
            body = $"<g transform=\"scale({F(w / box[2])} {F(h / box[3])}) translate({F(-box[0])} {F(-box[1])})\">{body}</g>";
        return new Picture(id, w, h, body);
    }

    /// <summary>Places the pictures on shelves no wider than <paramref name="width"/>; returns the places and the atlas height.</summary>
    public static (List<Placed> Places, int Height) Pack(IEnumerable<Picture> pictures, int width)
    {
        var places = new List<Placed>();
        int x = Gap, y = Gap, shelf = 0;
        foreach (var p in pictures.OrderByDescending(p => Math.Ceiling(p.Height)).ThenBy(p => p.Id))
        {
            int w = (int)Math.Ceiling(p.Width), h = (int)Math.Ceiling(p.Height);
            if (w + 2 * Gap > width) throw new FormatException($"module {p.Id} is {w} pixels wide, more than the atlas's {width}");
            if (x + w + Gap > width)
            {
                x = Gap;
                y += shelf + Gap;
                shelf = 0;
            }
            places.Add(new Placed(p, x, y));
            x += w + Gap;
            shelf = Math.Max(shelf, h);
        }
        return (places.OrderBy(p => p.Picture.Id).ToList(), y + shelf + Gap);
    }

    /// <summary>The atlas SVG with every picture at its place.</summary>
    public static string Svg(IEnumerable<Placed> places, int width, int height)
    {
        var sb = new StringBuilder();
        sb.Append(CultureInfo.InvariantCulture, $"<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"{width}\" height=\"{height}\" viewBox=\"0 0 {width} {height}\">\n");
        foreach (var p in places)
            sb.Append(CultureInfo.InvariantCulture, $"<g transform=\"translate({p.Left} {p.Top})\">{p.Picture.Body}</g>\n");
        sb.Append("</svg>\n");
        return sb.ToString();
    }

    static string Prefix(string body, string prefix)
    {
        body = IdAttribute().Replace(body, m => $"id=\"{prefix}{m.Groups[1].Value}\"");
        body = UrlReference().Replace(body, m => $"url(#{prefix}{m.Groups[1].Value})");
        return HrefReference().Replace(body, m => $"{m.Groups[1].Value}=\"#{prefix}{m.Groups[2].Value}\"");
    }

    static float? Size(XElement root, string name) =>
        (string?)root.Attribute(name) is { } s ? Num(s.Replace("px", "", StringComparison.Ordinal)) : null;

    static float Num(string s) => float.Parse(s, CultureInfo.InvariantCulture);

    static string F(float v) => v.ToString("0.#####", CultureInfo.InvariantCulture);

    [GeneratedRegex("id=\"([^\"]+)\"")]
    private static partial Regex IdAttribute();

    [GeneratedRegex(@"url\(#([^)]+)\)")]
    private static partial Regex UrlReference();

    [GeneratedRegex("(href|xlink:href)=\"#([^\"]+)\"")]
    private static partial Regex HrefReference();
}
