/*
 * Builds the support page's HTML as one string, in two variants: help for a known player, and a
 * refusal. Both hand a title and a ready body to the same private builder, which adds the head,
 * the style and the closing tags. ServiceRules picks the variant and sends it with the content
 * policy declared here as a header, so markup and policy must change together.
 */
using System.Net;
using System.Text;
using Quillorne.Model;

namespace Quillorne.Server;

/// <summary>The help page that the game shows in its window. Every value in it is escaped, and it holds no script.</summary>
internal static class SupportPage
{
    /// <summary>Scripts, frames, forms and outside resources are all refused; only the page's own inline style applies.</summary>
    public const string ContentSecurityPolicy = "default-src 'none'; style-src 'unsafe-inline'; form-action 'none'; frame-ancestors 'none'";

    /// <summary>
    /// An empty name is greeted as "player". Both player values pass through Text before they enter
    /// the markup: a name of "&lt;b&gt;" arrives as "&amp;lt;b&amp;gt;" and shows as typed.
    /// </summary>
    public static string ForPlayer(string userName, string publicId) => Page("Quillorne help centre", $"""
        <h1>Quillorne help centre</h1>
        <p>Hello, {Text(userName.Length > 0 ? userName : "player")}! Here is how the game works, and how to reach us.</p>

        <h3>Coins are for play only</h3>
        <p>Coins have no value outside the game. They cannot be exchanged for money or prizes, and every spin is decided by the game's server.</p>

        <h3>Free coins every day</h3>
        <ul>
          <li>The daily wheel: tap the letters, then turn up to three wheels once a day.</li>
          <li>The hourly bonus: collect it in the lobby whenever its timer has run out.</li>
          <li>Daily quests: finish their tasks in the machines to open chests.</li>
          <li>Levels: every level up pays coins and can unlock a new machine.</li>
          <li>The weekly leaderboard pays the best players of the week.</li>
        </ul>
        <p>Out of coins? <a href="{ServicePaths.BuyMessageLink}">Back to the game to get more coins</a>.</p>

        <h3>Playing a machine</h3>
        <ol>
          <li>Choose how many lines to play and the bet on each line.</li>
          <li>Spin. A line pays when matching pictures land along it from the left.</li>
          <li>Wilds stand in for other pictures, scatters start free spins and bonus pictures open the bonus game.</li>
          <li>After a win you may gamble it in the double-or-nothing card game, or take it.</li>
        </ol>

        <h3>Your account</h3>
        <p>Your coins, level and progress are kept on the game's server for this device. Change your name in your profile, and switch notifications and vibration in the menu.</p>

        <h3>Still need help?</h3>
        <p>Our support team answers by e-mail, at the address you gave us, within two working days. Please quote your player id: {Text(publicId)}.</p>
        """);

    /// <summary>
    /// Takes no arguments, so the text cannot tell which of the two ids failed to match.
    /// </summary>
    public static string NotFound() => Page("Quillorne help centre", """
        <h1>This help link has expired</h1>
        <p>Close this page and open Contact us in the game's menu again.</p>
        """);

    /// <summary>A text made safe for an element or an attribute of the page.</summary>
    public static string Text(string value) => WebUtility.HtmlEncode(value);

    /// <summary>
    /// The title is plain text and is encoded here; encoding it beforehand would turn "&amp;" into
    /// "&amp;amp;amp;". The body is markup and goes in as it is, so its caller must already have
    /// encoded the values inside it.
    /// </summary>
    private static string Page(string title, string body)
    {
        var page = new StringBuilder();
        page.Append("<!DOCTYPE html>\n<html lang=\"en\"><head><meta charset=\"utf-8\">");
        page.Append("<meta name=\"viewport\" content=\"width=device-width, initial-scale=1\">");
        page.Append("<title>").Append(Text(title)).Append("</title>");
        // Stays inline because the policy's style-src names no source for stylesheets, so a linked
        // one would be blocked.
        page.Append("<style>body{font-family:sans-serif;margin:2em;max-width:44em}h1{color:#7a3fc2}</style>");
        page.Append("</head><body>\n").Append(body).Append("\n</body></html>\n");
        return page.ToString();
    }
}
