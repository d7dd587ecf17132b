using System.Text;

namespace Pelvora.Server.Protocol;

/// <summary>
/// Field reading and writing of the text protocol: fields are separated by '|'; a field that holds '|' or a
/// back-quote is written between back-quotes, each inner back-quote preceded by a backslash.
/// </summary>
public static class Tokens
{
    private const char Separator = '|';
    private const char Quote = '`';

    /// <summary>Splits a field text into its fields, removing quoting. An empty text gives one empty field.</summary>
    public static List<string> Split(string text)
    {
        var result = new List<string>();
        var pos = 0;
        while (pos >= 0)
        {
            result.Add(Next(text, ref pos));
        }
        return result;
    }

    /// <summary>Reads the field that starts at <paramref name="pos"/>; sets it to -1 once the text is exhausted.</summary>
    private static string Next(string text, ref int pos)
    {
        if (pos + 1 < text.Length && text[pos] == Quote)
        {
            var start = pos + 1;
            var search = start;
            while (true)
            {
                var q = text.IndexOf(Quote, search);
                if (q < 0)
                {
                    pos = -1;
                    return text[start..];
                }
                var escaped = text[q - 1] == '\\';
                var closes = q == text.Length - 1 || text[q + 1] == Separator;
                if (!escaped && closes)
                {
                    var token = text[start..q].Replace("\\`", "`", StringComparison.Ordinal);
                    pos = q == text.Length - 1 ? -1 : q + 2;
                    return token;
                }
                search = q + 1;
            }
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

    /// <summary>The field in a form that survives the separator.</summary>
    public static string QuoteField(string value)
    {
        if (value.IndexOf(Separator) < 0 && value.IndexOf(Quote) < 0)
        {
            return value;
        }
        var sb = new StringBuilder(value.Length + 4);
        sb.Append(Quote).Append(value.Replace("`", "\\`", StringComparison.Ordinal)).Append(Quote);
        return sb.ToString();
    }

    /// <summary>Joins fields with the separator, quoting each where needed.</summary>
    public static string Join(IEnumerable<string> fields) => string.Join(Separator, fields.Select(QuoteField));
}
