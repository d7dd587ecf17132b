namespace Pelvora.Game.Net.Protocol;

/// <summary>
/// Forward-only reader of separator-delimited tokens (separator '|' unless changed).
/// A token that starts with a back-quote runs to the next back-quote that is followed by the
/// separator or the end; inside it "\`" stands for a back-quote and "\\" for a backslash
/// (the form <see cref="Net_ST.CPC"/> writes). A quoted token that never closes is the rest of
/// the text, unchanged. Past the end every read gives an empty token.
/// </summary>
public class MSG_paser
{
    const char Quote = '`';
    const char Escape = '\\';

    public MSG_paser(string? _text, int Seek = 0) => SetText(_text, Seek);

    /// <summary>The message without trailing NUL characters.</summary>
    public string Text { get; private set; } = "";

    /// <summary>The token most recently returned.</summary>
    public string Token { get; private set; } = "";

    /// <summary>Where the next token starts; -1 once the text is exhausted.</summary>
    public int seek_old { get; private set; }

    /// <summary>Index of the separator that ended the most recent token (the start position before any read).</summary>
    public int seek_new { get; private set; }

    public char parser { get; private set; } = '|';

    public void SetText(string? _text, int Seek = 0)
    {
        Text = (_text ?? "").TrimEnd('\0');
        seek_old = seek_new = Seek;
    }

    public void SetSeek(int index) => seek_old = seek_new = index;

    public void SetParser(char c) => parser = c;

    public void Skip(int n)
    {
        for (var i = 0; i < n; i++) NextToken();
    }

    /// <summary>The next token; an empty text once the text is exhausted.</summary>
    public string NextToken()
    {
        if (seek_old < 0 || seek_old > Text.Length)
        {
            seek_old = -1;
            return Token = "";
        }
        if (seek_old + 1 < Text.Length && Text[seek_old] == Quote) return Token = ReadQuoted();

        var sep = Text.IndexOf(parser, seek_old);
        if (sep >= 0)
        {
            Token = Text[seek_old..sep];
            seek_new = sep;
            seek_old = sep + 1;
        }
        else
        {
            Token = Text[seek_old..];
            seek_old = -1;
        }
        return Token;
    }

    string ReadQuoted()
    {
        var start = seek_old + 1;
        for (var i = start; i < Text.Length; i++)
        {
            var c = Text[i];
            if (c == Escape && i + 1 < Text.Length && Text[i + 1] is Quote or Escape)
            {
                i++;
                continue;
            }
            if (c != Quote || (i + 1 < Text.Length && Text[i + 1] != parser)) continue;
            seek_new = i + 1;
            seek_old = seek_new >= Text.Length ? -1 : seek_new + 1;
            return Unescape(Text.AsSpan(start, i - start));
        }
        seek_old = -1;
        return Text[start..];
    }

    static string Unescape(ReadOnlySpan<char> s)
    {
        if (s.IndexOf(Escape) < 0) return s.ToString();
        var sb = new System.Text.StringBuilder(s.Length);
        for (var i = 0; i < s.Length; i++)
        {
            if (s[i] == Escape && i + 1 < s.Length && s[i + 1] is Quote or Escape) i++;
            sb.Append(s[i]);
        }
        return sb.ToString();
    }

    /// <summary>Everything after the separator that ended the most recent token; empty once exhausted.</summary>
    public string GetText()
    {
        if (seek_old < 0) return "";
        var from = seek_new + 1;
        return from >= Text.Length || from < 0 ? "" : Text[from..];
    }

    public override string ToString() => Text;
}
