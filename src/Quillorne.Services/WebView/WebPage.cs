/*
 * Parses HTML and flattens it into a list of blocks, each made of text runs with or without a
 * link. Read hands the body to ReadChildren, which sends block elements to ReadBlock and gathers
 * what stands between them as loose text; ReadBlock goes back to ReadChildren for containers, so
 * their nesting leaves no trace in the list. Inside a block ReadInline collects the runs, and Tidy
 * then settles their blanks and joins them.
 */
using System.Text;
using AngleSharp.Dom;
using AngleSharp.Html.Parser;

namespace Quillorne.Services;

public enum WebBlockKind
{
    Heading,
    Subheading,
    Paragraph,
    ListItem,
}

/// <summary>A stretch of text, and where it leads when it is a link.</summary>
public sealed record WebRun(string Text, string? Href = null);

/// <summary>One block of a page: a heading, a paragraph or a list item, with its marker ("•", "2.").</summary>
public sealed record WebBlock(WebBlockKind Kind, IReadOnlyList<WebRun> Runs, string Marker = "")
{
    public string Text => string.Concat(Runs.Select(run => run.Text));
}

/// <summary>A page read into blocks of text. Scripts, styles and forms are left out: nothing on a page runs.</summary>
public sealed record WebPage(string Title, IReadOnlyList<WebBlock> Blocks)
{
    /// <summary>
    /// Upper case, because the lookup is case-sensitive and TagName gives HTML element names in
    /// upper case.
    /// </summary>
    private static readonly HashSet<string> Skipped = ["SCRIPT", "STYLE", "NOSCRIPT", "TEMPLATE", "HEAD", "FORM", "IFRAME", "OBJECT", "SVG", "CANVAS"];

    public static WebPage Read(string html)
    {
        var document = new HtmlParser().ParseDocument(html);
        var blocks = new List<WebBlock>();
        if (document.Body is { } body)
            ReadChildren(body, blocks);
        return new WebPage(Collapse(document.Title ?? ""), blocks);
    }

    private static void ReadChildren(INode parent, List<WebBlock> blocks)
    {
        // Text and inline elements directly inside a container. They become a paragraph as soon as
        // a block element or the container's end is reached, which keeps the order of the page.
        var loose = new List<WebRun>();
        foreach (var node in parent.ChildNodes)
        {
            if (node is IElement element && IsBlock(element))
            {
                Flush(loose, blocks);
                ReadBlock(element, blocks);
            }
            else
            {
                ReadInline(node, loose, href: null);
            }
        }

        Flush(loose, blocks);
    }

    private static void ReadBlock(IElement element, List<WebBlock> blocks)
    {
        switch (element.TagName)
        {
            case var skipped when Skipped.Contains(skipped):
                return;
            case "H1" or "H2":
                blocks.Add(new WebBlock(WebBlockKind.Heading, Runs(element)));
                return;
            case "H3" or "H4" or "H5" or "H6":
                blocks.Add(new WebBlock(WebBlockKind.Subheading, Runs(element)));
                return;
            case "P" or "BLOCKQUOTE" or "PRE" or "DT" or "DD" or "FIGCAPTION":
                blocks.Add(new WebBlock(WebBlockKind.Paragraph, Runs(element)));
                return;
            case "UL" or "OL":
                // Numbers start at 1 for each list and count its LI children alone.
                var number = 0;
                foreach (var item in element.Children.Where(child => child.TagName == "LI"))
                    blocks.Add(new WebBlock(WebBlockKind.ListItem, Runs(item), element.TagName == "OL" ? $"{++number}." : "•"));
                return;
            default:
                ReadChildren(element, blocks);
                return;
        }
    }

    /// <summary>
    /// Skipped elements count as blocks here, so a script between two texts in a container splits
    /// them into two paragraphs; inside a heading or paragraph ReadInline just passes over it.
    /// </summary>
    private static bool IsBlock(IElement element) => Skipped.Contains(element.TagName) || element.TagName is "H1" or "H2" or "H3" or "H4" or "H5" or "H6"
        or "P" or "UL" or "OL" or "DIV" or "SECTION" or "ARTICLE" or "MAIN" or "HEADER" or "FOOTER" or "NAV" or "ASIDE"
        or "BLOCKQUOTE" or "PRE" or "DL" or "DT" or "DD" or "FIGURE" or "FIGCAPTION" or "TABLE" or "TR" or "HR";

    private static List<WebRun> Runs(INode parent)
    {
        var runs = new List<WebRun>();
        foreach (var node in parent.ChildNodes)
            ReadInline(node, runs, href: null);
        return Tidy(runs);
    }

    private static void ReadInline(INode node, List<WebRun> runs, string? href)
    {
        switch (node)
        {
            case IText text:
                runs.Add(new WebRun(text.Data, href));
                break;
            case IElement { TagName: "BR" }:
                runs.Add(new WebRun("\n", href));
                break;
            case IElement element when Skipped.Contains(element.TagName):
                break;
            case IElement { TagName: "IMG" } image when image.GetAttribute("alt") is { Length: > 0 } alt:
                runs.Add(new WebRun(alt, href));
                break;
            case IElement element:
                // A link's target passes down to nested elements, so bold text in a link stays
                // part of it. An A without an href keeps the outer target, if there is one.
                var link = element.TagName == "A" && element.GetAttribute("href") is { Length: > 0 } target ? target : href;
                foreach (var child in element.ChildNodes)
                    ReadInline(child, runs, link);
                break;
        }
    }

    private static void Flush(List<WebRun> loose, List<WebBlock> blocks)
    {
        var runs = Tidy(loose);
        loose.Clear();
        if (runs.Count > 0)
            blocks.Add(new WebBlock(WebBlockKind.Paragraph, runs));
    }

    /// <summary>Blanks collapse as a browser collapses them, and runs of one link join.</summary>
    private static List<WebRun> Tidy(List<WebRun> runs)
    {
        var tidy = new List<WebRun>();
        foreach (var run in runs)
        {
            // A run that is exactly one newline, as BR gives, is kept; collapsing would turn it
            // into a space.
            var text = run.Text == "\n" ? "\n" : Collapse(run.Text, keepEnds: true);
            var previous = tidy.Count > 0 ? tidy[^1] : null;
            // Blanks collapse across runs too: "Hello " followed by " world" gives "Hello world"
            // with one space, and a line after a break starts without one.
            if (previous is not null && (previous.Text.EndsWith(' ') || previous.Text.EndsWith('\n')))
                text = text.TrimStart(' ');
            if (text.Length == 0)
                continue;
            if (previous is not null && previous.Href == run.Href)
                tidy[^1] = previous with { Text = previous.Text + text };
            else
                tidy.Add(run with { Text = text });
        }

        if (tidy.Count > 0)
        {
            // A block neither begins nor ends with blanks or line breaks. The trim can empty a
            // run, such as a lone space before a link, so empty runs are filtered out last.
            tidy[0] = tidy[0] with { Text = tidy[0].Text.TrimStart() };
            tidy[^1] = tidy[^1] with { Text = tidy[^1].Text.TrimEnd() };
        }

        return tidy.FindAll(run => run.Text.Length > 0);
    }

    /// <summary>
    /// With keepEnds, "  a   b " becomes " a b ", so that Tidy still sees the gap to the
    /// neighbouring run; without it, as for the title, the result is "a b".
    /// </summary>
    private static string Collapse(string text, bool keepEnds = false)
    {
        var collapsed = new StringBuilder(text.Length);
        foreach (var c in text)
        {
            var blank = char.IsWhiteSpace(c);
            if (!blank)
                collapsed.Append(c);
            else if (collapsed.Length == 0 ? keepEnds : collapsed[^1] != ' ')
                collapsed.Append(' ');
        }

        var result = collapsed.ToString();
        return keepEnds ? result : result.Trim();
    }
}
