/*
 * Walks the tags from left to right while one token, the state, carries the size, colour and link
 * now in force. The text between two tags is cut into words and blanks, each a copy of that state.
 */
using System.Globalization;
using System.Text.RegularExpressions;

namespace Quillorne.Engine;

/// <summary>A word, a blank or a line break, with what the tags around it say.</summary>
internal readonly record struct Token(string Text, float? Size = null, string? Link = null, Color? Color = null);

/// <summary>Cuts text into tokens. Rich text knows &lt;size=35&gt;, &lt;color=#rrggbb&gt; and &lt;link="id"&gt;.</summary>
internal static partial class Markup
{
    public static List<Token> Parse(string text, bool rich) => Parse(text, rich, []);

    /// <summary>Parses into a list that is emptied first.</summary>
    public static List<Token> Parse(string text, bool rich, List<Token> tokens)
    {
        tokens.Clear();
        var state = new Token("");
        var start = 0;
        // Plain text skips the loop, so its tags come out as ordinary words.
        for (var tag = rich ? Tag().Match(text) : Match.Empty; tag.Success; tag = tag.NextMatch())
        {
            // The words before a tag still get the state from before it.
            AddWords(tokens, text[start..tag.Index], state);
            start = tag.Index + tag.Length;
            // A closing tag has no value, so it clears its property to null; an outer tag's value
            // does not come back.
            var value = tag.Groups["value"] is { Success: true } given ? given.Value : null;
            state = tag.Groups["name"].Value switch
            {
                "size" => state with { Size = float.TryParse(value, CultureInfo.InvariantCulture, out var size) ? size : null },
                "color" => state with { Color = int.TryParse(value, NumberStyles.HexNumber, null, out var rgb) ? Color.Rgb(rgb) : null },
                _ => state with { Link = value },
            };
        }

        AddWords(tokens, text[start..], state);
        return tokens;
    }

    private static void AddWords(List<Token> tokens, string text, Token state)
    {
        for (var start = 0; start < text.Length;)
        {
            var gap = text.AsSpan(start).IndexOfAny(' ', '\n');
            // A gap of 0 means a blank or line break comes first and stands alone: "a  b" gives
            // "a", " ", " ", "b".
            var length = gap < 0 ? text.Length - start : Math.Max(gap, 1);
            tokens.Add(state with { Text = text.Substring(start, length) });
            start += length;
        }
    }

    /// <summary>
    /// Other tags do not match and stay in the text.
    /// </summary>
    [GeneratedRegex("""</?(?<name>size|color|link)(?:=["#]?(?<value>[^">]*)"?)?>""")]
    private static partial Regex Tag();
}
