using System.Text;

namespace Pelvora.Server.Protocol;

/// <summary>
/// Field reading and writing of the text protocol: fields are separated by '|'; a field that holds '|' or a
/// back-quote is written between back-quotes, each inner back-quote and backslash preceded by a backslash.
/// </summary>
public static class Tokens
{
    private const char Separator = '|';
    private const char Quote = '`';
    private const char Escape = '\\';

    /// <summary>Splits a field text into its fields, removing quoting. An empty text gives one empty field.</summary>
    public static List<string> Split(string text)
    {
        var result = new List<string>();
        var pos = 0;
        while (pos >= 0) result.Add(Next(text, ref pos));
        return result;
    }

    /// <summary>Reads the field that starts at <paramref name="pos"/>; sets it to -1 once the text is exhausted.</summary>
    private static string Next(string text, ref int pos)
    {
        if (pos + 1 < text.Length && text[pos] == Quote)
        {
            var start = pos + 1;
            for (var i = start; i < text.Length; i++)
            {
                var c = text[i];
                if (c == Escape && i + 1 < text.Length && text[i + 1] is Quote or Escape)
                {
                    i++;
                    continue;
                }
                if (c != Quote || (i + 1 < text.Length && text[i + 1] != Separator)) continue;
                pos = i + 1 >= text.Length ? -1 : i + 2;
                return Unescape(text.AsSpan(start, i - start));
            }
            // A quote that never closes: the rest of the text, as it stands.
            pos = -1;
            return text[start..];
        }
        var sep = text.IndexOf(Separator, pos);
        if (sep < 0)
        {
            var rest = text[pos..];
            pos = -1;
            return rest;
        }
        var plain = text[pos..sep];
        pos = sep + 1;
        return plain;
    }

    private static string Unescape(ReadOnlySpan<char> s)
    {
        if (s.IndexOf(Escape) < 0) return s.ToString();
        var sb = new StringBuilder(s.Length);
        for (var i = 0; i < s.Length; i++)
        {
            if (s[i] == Escape && i + 1 < s.Length && s[i + 1] is Quote or Escape) i++;
            sb.Append(s[i]);
        }
        return sb.ToString();
    }

    /// <summary>The field in a form that survives the separator.</summary>
    public static string QuoteField(string value)
    {
        if (value.IndexOf(Separator) < 0 && value.IndexOf(Quote) < 0) return value;
        var sb = new StringBuilder(value.Length + 4);
        sb.Append(Quote).Append(value.Replace("\\", "\\\\", StringComparison.Ordinal).Replace("`", "\\`", StringComparison.Ordinal)).Append(Quote);
        return sb.ToString();
    }

    /// <summary>Joins fields with the separator, quoting each where needed.</summary>
    public static string Join(IEnumerable<string> fields) => string.Join(Separator, fields.Select(QuoteField));
}
