namespace Quillorne.Services.Tests;

public class WebPageTests
{
    [Fact]
    public void A_page_reads_as_headings_paragraphs_list_items_and_links_and_nothing_of_it_runs()
    {
        var page = WebPage.Read("""
            <html><head><title> Help  centre </title><script>alert(1)</script></head>
            <body onload="steal()">
              <h1>Quillorne   help</h1>
              <p>Spin the <b>reels</b>,
                 collect <a href="/service/faq#coins">free coins</a> and <a href="message://Buy">buy more</a>.</p>
              <script>document.write("never")</script><style>p { color: red }</style>
              <div>Loose text<br>on two lines</div>
              <h3>Rewards</h3>
              <ol><li>The daily wheel</li><li>The <i>hourly</i> bonus</li></ol>
              <ul><li>Quests</li></ul>
              <form><input name="x"><p>in a form</p></form>
            </body></html>
            """);

        Assert.Equal("Help centre", page.Title);
        Assert.Equal(
            [
                (WebBlockKind.Heading, "", "Quillorne help"),
                (WebBlockKind.Paragraph, "", "Spin the reels, collect free coins and buy more."),
                (WebBlockKind.Paragraph, "", "Loose text\non two lines"),
                (WebBlockKind.Subheading, "", "Rewards"),
                (WebBlockKind.ListItem, "1.", "The daily wheel"),
                (WebBlockKind.ListItem, "2.", "The hourly bonus"),
                (WebBlockKind.ListItem, "•", "Quests"),
            ],
            page.Blocks.Select(block => (block.Kind, block.Marker, block.Text)));
        Assert.Equal(
            [("Spin the reels, collect ", null), ("free coins", "/service/faq#coins"), (" and ", null), ("buy more", "message://Buy"), (".", null)],
            page.Blocks[1].Runs.Select(run => (run.Text, run.Href)));
    }

    [Fact]
    public void Text_that_looks_like_markup_stays_text()
    {
        var page = WebPage.Read("<p>&lt;script&gt;x&lt;/script&gt; &amp; &lt;link=\"0\"&gt;</p>");

        Assert.Equal("<script>x</script> & <link=\"0\">", Assert.Single(page.Blocks).Text);
    }
}
