using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Quillorne.Services.Tests;

public class RecordFileTests : ServiceStage
{
    [Fact]
    public void Analytics_records_are_lines_in_order_and_the_file_never_grows_past_its_cap()
    {
        using (var analytics = new LocalAnalytics(DataFolder))
        {
            analytics.SetUserId("u1");
            analytics.LogEvent(AnalyticsEvents.LevelUp, AnalyticsParameter.Integer(AnalyticsParameters.Level, 6), AnalyticsParameter.Text("Lv", "Lv5-10"));
            analytics.CustomEvent("GambleTookWin", new Dictionary<string, object> { ["Ratio"] = 4 });
        }

        var lines = File.ReadAllLines(Path.Combine(DataFolder, LocalAnalytics.FileName)).Select(Read).ToList();
        Assert.Equal(["analytics userId", "analytics event level_up", "engine event GambleTookWin"], lines.Select(line => $"{line["sink"]} {line["kind"]} {line["name"]}".Trim()));
        Assert.Equal(6, (long)lines[1]["parameters"]!["level"]!);
        Assert.Equal("2030-03-05T10:00:00.0000000Z", (string)lines[0]["time"]!);

        var path = Path.Combine(DataFolder, "capped.jsonl");
        using (var capped = new RecordFile(path, maxBytes: 400))
        {
            for (var i = 0; i < 20; i++)
                capped.Write(new { i });
        }

        Assert.InRange(new FileInfo(path).Length, 1, 400);
        Assert.True(File.Exists(path + ".old"));
    }

    private static JObject Read(string line) =>
        JsonConvert.DeserializeObject<JObject>(line, new JsonSerializerSettings { DateParseHandling = DateParseHandling.None })!;
}
