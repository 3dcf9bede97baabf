/*
 * Walks once through C# source with a single cursor and collects each piece of literal text with
 * its line. ReadCode is the main loop: it skips comments and directives and hands quotes to the
 * literal readers. ReadBody and ReadHole call back into ReadCode for interpolation holes, so
 * nesting follows the call stack. Every reader starts at the shared cursor and leaves it behind
 * what it consumed. Unclosed constructs end at a line end or the end of the source instead of
 * throwing.
 */
namespace SectorStrike.Game.Tests.Fonts;

using System.Globalization;
using System.Text;

/// <summary>
/// Text has its escapes decoded, and Line counts from 1. An interpolated string gives one entry per
/// piece between holes, so $"a{x}b" yields "a" and "b".
/// </summary>
internal readonly record struct LiteralText(string Text, int Line);

/// <summary>
/// Lexes C# source just far enough to tell literal text (which can reach the screen) from code,
/// comments and preprocessor lines (which cannot). Holes of interpolated strings are read as code,
/// so literals nested in them count too. tools/shown_text.py reads source the same way.
/// </summary>
internal sealed class CSharpLiteralText
{
    private enum StringKind { Regular, Verbatim, Raw }

    private readonly string _source;
    /// <summary>
    /// Offsets of the first character of each line, in ascending order as the binary search in Line
    /// requires.
    /// </summary>
    private readonly List<int> _lineStarts = [0];
    private readonly List<LiteralText> _texts = [];
    private int _index;

    private CSharpLiteralText(string source)
    {
        _source = source;
        for (int i = source.IndexOf('\n'); i >= 0; i = source.IndexOf('\n', i + 1))
            _lineStarts.Add(i + 1);
    }

    public static IReadOnlyList<LiteralText> Read(string source)
    {
        var lexer = new CSharpLiteralText(source);
        lexer.ReadCode(inHole: false);
        return lexer._texts;
    }

    /// <summary>
    /// Uses &gt;= because an unclosed character literal can leave the cursor one past the length.
    /// </summary>
    private bool AtEnd => _index >= _source.Length;

    private char Current => _source[_index];

    /// <summary>
    /// Near the end of the source the shorter remainder compares as unequal, so no length check is
    /// needed.
    /// </summary>
    private bool At(string text) => string.CompareOrdinal(_source, _index, text, 0, text.Length) == 0;

    private int Line
    {
        get
        {
            int found = _lineStarts.BinarySearch(_index);
            return found >= 0 ? found + 1 : ~found;
        }
    }

    private int RunLength(char c)
    {
        int end = _index;
        while (end < _source.Length && _source[end] == c)
            end++;
        return end - _index;
    }

    private void SkipPast(string text)
    {
        int end = _source.IndexOf(text, _index, StringComparison.Ordinal);
        // Without a match the rest of the source is skipped, as for an unclosed block comment.
        _index = end < 0 ? _source.Length : end + text.Length;
    }

    /// <summary>
    /// A # opens a directive only when nothing but white space stands before it on its line.
    /// </summary>
    private bool AtLineStart() => string.IsNullOrWhiteSpace(_source[_lineStarts[Line - 1].._index]);

    private void Add(StringBuilder text, int line)
    {
        if (text.Length > 0)
            _texts.Add(new LiteralText(text.ToString(), line));
        // Clearing lets ReadBody reuse the same builder for the piece after a hole.
        text.Clear();
    }

    /// <summary>Reads to the end, or in a hole up to its closing brace or format-string colon.</summary>
    private void ReadCode(bool inHole)
    {
        // Counts open brackets so that only a colon or brace at the hole's own level ends it. In
        // {(x ? 1 : 2):N0} the first colon is at depth 1 and is passed over; the second is at
        // depth 0 and starts the format.
        int depth = 0;
        while (!AtEnd)
        {
            char c = Current;
            if (At("//") || (c == '#' && AtLineStart()))
                SkipPast("\n");
            else if (At("/*"))
                SkipPast("*/");
            else if (c == '\'')
                ReadCharLiteral();
            else if (TryReadString())
                continue;
            else if (inHole && depth == 0 && (c == '}' || (c == ':' && !At("::"))))
                return;
            else
            {
                if (c is '(' or '[' or '{')
                    depth++;
                else if (c is ')' or ']' or '}')
                    depth--;
                // Takes :: in one step; otherwise its second colon would look like the start of a
                // format.
                _index += At("::") ? 2 : 1;
            }
        }
    }

    private void ReadCharLiteral()
    {
        int line = Line;
        var text = new StringBuilder();
        _index++;
        // Escapes are consumed whole, so the quote inside '\'' does not end the literal.
        while (!AtEnd && Current is not '\'' and not '\n')
        {
            if (Current == '\\')
                text.Append(ReadEscape());
            else
                text.Append(_source[_index++]);
        }
        _index++;
        Add(text, line);
    }

    /// <summary>Reads a string if one starts here: "…", @"…", $"…", $@"…", """…""", $$"""…""".</summary>
    private bool TryReadString()
    {
        int scan = _index;
        int dollars = 0;
        bool verbatim = false;
        while (scan < _source.Length && (_source[scan] == '$' || (_source[scan] == '@' && !verbatim)))
        {
            if (_source[scan] == '$')
                dollars++;
            else
                verbatim = true;
            scan++;
        }
        if (scan >= _source.Length || _source[scan] != '"')
            return false;

        _index = scan;
        // Three or more quotes open a raw string only without @: in @"""a""" the second and third
        // quotes are an escaped quote. Exactly two are an empty string, which has no text to
        // record.
        int quotes = RunLength('"');
        if (!verbatim && quotes >= 3)
        {
            _index += quotes;
            ReadBody(StringKind.Raw, dollars, quotes);
        }
        else if (!verbatim && quotes == 2)
            _index += 2;
        else
        {
            _index++;
            ReadBody(verbatim ? StringKind.Verbatim : StringKind.Regular, dollars, 1);
        }
        return true;
    }

    private void ReadBody(StringKind kind, int dollars, int quotes)
    {
        var text = new StringBuilder();
        int line = Line;
        while (!AtEnd)
        {
            char c = Current;
            // A run of quotes shorter than the opening one is ordinary text in a raw string.
            if (kind == StringKind.Raw && At(new string('"', quotes)))
            {
                _index += quotes;
                break;
            }
            if (kind != StringKind.Raw && c == '"')
            {
                if (kind == StringKind.Verbatim && At("\"\""))
                {
                    text.Append('"');
                    _index += 2;
                    continue;
                }
                _index++;
                break;
            }
            // A regular string cannot cross a line, so an unclosed one stops here and the next
            // line is read as code again.
            if (kind == StringKind.Regular && c == '\n')
                break;
            if (kind == StringKind.Regular && c == '\\')
            {
                text.Append(ReadEscape());
                continue;
            }
            if (dollars > 0 && c is '{' or '}')
            {
                // Splits a run of braces into text and a hole. In a raw string with two dollars,
                // {{{ leaves one literal brace and opens a hole with the other two, while a
                // shorter run is all text. In other strings each pair is one literal brace and an
                // odd one left over opens a hole, so {{{ also gives one brace and a hole.
                int run = RunLength(c);
                bool opensHole;
                int literal;
                if (kind == StringKind.Raw)
                {
                    opensHole = c == '{' && run >= dollars;
                    literal = opensHole ? run - dollars : run;
                }
                else
                {
                    opensHole = c == '{' && run % 2 == 1;
                    literal = run / 2;
                }
                text.Append(c, literal);
                _index += run;
                if (opensHole)
                {
                    Add(text, line);
                    ReadHole(kind, dollars);
                    // A hole may span lines, so the next piece takes the line where the text
                    // resumes.
                    line = Line;
                }
                continue;
            }
            text.Append(c);
            _index++;
        }
        Add(text, line);
    }

    private void ReadHole(StringKind kind, int dollars)
    {
        ReadCode(inHole: true);
        // ReadCode stops on the closing brace or colon without consuming it, which is how the two
        // cases are told apart here.
        if (!AtEnd && Current == ':')
        {
            _index++;
            ReadFormat(kind);
        }
        // Takes no more closing braces than there are dollars; further ones belong to the text and
        // go back to ReadBody.
        for (int i = 0; i < dollars && !AtEnd && Current == '}'; i++)
            _index++;
    }

    /// <summary>
    /// Format text is recorded too, since a format can carry words of its own. It stops before the
    /// brace, quote or line end so that the caller deals with it.
    /// </summary>
    private void ReadFormat(StringKind kind)
    {
        int line = Line;
        var text = new StringBuilder();
        while (!AtEnd && Current is not '}' and not '"' and not '\n')
        {
            if (kind == StringKind.Regular && Current == '\\')
                text.Append(ReadEscape());
            else
                text.Append(_source[_index++]);
        }
        Add(text, line);
    }

    /// <summary>Decodes the escape at the backslash under the cursor and moves past it.</summary>
    private string ReadEscape()
    {
        char kind = _index + 1 < _source.Length ? _source[_index + 1] : '\0';
        int digits = kind switch { 'u' => 4, 'U' => 8, 'x' => 4, _ => 0 };
        if (digits == 0)
        {
            // The clamp keeps the cursor within the source when a backslash is its last character.
            _index = Math.Min(_index + 2, _source.Length);
            return kind switch
            {
                '0' => "\0", 'a' => "\a", 'b' => "\b", 'e' => "\e", 'f' => "\f",
                'n' => "\n", 'r' => "\r", 't' => "\t", 'v' => "\v",
                _ => kind.ToString(),
            };
        }
        int start = _index + 2;
        int end = start;
        while (end < Math.Min(_source.Length, start + digits) && char.IsAsciiHexDigit(_source[end]))
            end++;
        _index = end;
        if (end == start || (kind != 'x' && end - start != digits))
            return "";
        // Eight hex digits can exceed an int, so the value is parsed as a long and checked against
        // the highest code point before ConvertFromUtf32, which would throw beyond it.
        long code = long.Parse(_source.AsSpan(start, end - start), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture);
        if (code > 0x10FFFF)
            return "";
        // A lone surrogate from \uD800 stays a char; only a whole code point goes through UTF-32.
        return code <= 0xFFFF ? ((char)code).ToString() : char.ConvertFromUtf32((int)code);
    }
}
