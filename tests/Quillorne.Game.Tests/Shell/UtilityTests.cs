/*
 * Checks the helpers of QuillorneUtils and the SerializableDictionary directly, without starting
 * the game. Number texts, JSON, checksums, ordinals and small collections are compared with fixed
 * results. Tests that depend on the culture, or must be shown not to, run inside InCulture, which
 * switches the current culture and puts the old one back. Sent is the small record that the JSON
 * tests write and read.
 */
using System.Globalization;

namespace Quillorne.Game.Tests;

public class UtilityTests
{
    private static readonly DateTime Instant = new(2030, 3, 5, 22, 30, 0, DateTimeKind.Utc);

    /// <summary>
    /// At most four decimals are kept, so 1,234,567 gives 1.2346M. The unit is chosen before
    /// rounding: 999,999,999 is still counted in millions and rounds up to 1000M. Negative amounts
    /// are grouped but not shortened.
    /// </summary>
    [Theory]
    [InlineData(999, "999")]
    [InlineData(1_000, "1K")]
    [InlineData(1_500, "1.5K")]
    [InlineData(12_345, "12.345K")]
    [InlineData(999_999, "999.999K")]
    [InlineData(1_000_000, "1M")]
    [InlineData(1_234_567, "1.2346M")]
    [InlineData(999_999_999, "1000M")]
    [InlineData(1_000_000_000, "1B")]
    [InlineData(-5_000, "-5,000")]
    [InlineData(0, "0")]
    public void Coin_amounts_are_shortened(long value, string text) => InCulture(CultureInfo.InvariantCulture, () => Assert.Equal(text, QuillorneUtils.MinifyLong(value)));

    /// <summary>
    /// German writes a decimal comma. Text for the player must use it, but in JSON a comma would
    /// split 1.5 into two values.
    /// </summary>
    [Fact]
    public void What_is_shown_follows_the_culture_and_what_is_sent_does_not() => InCulture(new CultureInfo("de-DE"), () =>
    {
        Assert.Equal("1,5K", QuillorneUtils.MinifyLong(1_500));
        Assert.Equal("[1.5,2]", QuillorneUtils.CreateJsonStringFromArray([1.5, 2.0]));
        Assert.Equal("[\"1.5\"]", QuillorneUtils.CreateJsonStringFromArrayWithBackSlashes([1.5]));
        Assert.Equal("{\"Bet\":2.5,\"At\":\"2030-03-05T22:30:00Z\"}", QuillorneUtils.JsonMapper.ToJson(new Sent(2.5, Instant)));
        Assert.Equal(2.5, QuillorneUtils.JsonMapper.ToObject<Sent>("{\"Bet\":2.5}")!.Bet);
    });

    /// <summary>
    /// Turkish has its own casing rules for the letter i and German its own decimal comma, so both
    /// bring out code that formats by the current culture.
    /// </summary>
    [Theory]
    [InlineData("tr-TR")]
    [InlineData("de-DE")]
    public void Texts_for_keys_and_checksums_are_the_same_in_every_culture(string culture) => InCulture(new CultureInfo(culture), () =>
    {
        Assert.Equal("3,0,2", QuillorneUtils.IndicesToString([3, 0, 2]));
        Assert.Equal("", QuillorneUtils.IndicesToString([]));
        // The character codes add up to 97 + 98 + 99 = 294, or 0x126, and the expected text is the
        // low byte in hexadecimal.
        Assert.Equal("26", QuillorneUtils.CalculateChecksum("abc"));
        Assert.Equal("900150983cd24fb0d6963f7d28e17f72", QuillorneUtils.MD5Hash("abc"));
        Assert.Equal("Spin Task 10", QuillorneUtils.SplitStringByCapitalLetters("SpinTask10"));
        Assert.Equal("Win From Spin", QuillorneUtils.SplitStringByCapitalLetters("WinFromSpin"));
        Assert.Equal("-1st", QuillorneUtils.DisplayWithSuffix(-1));
    });

    /// <summary>
    /// The last two digits come first: 11, 12, 13, 111 and 112 take "th" although they end in 1, 2
    /// or 3. Otherwise the last digit decides, as in 21 and 1001.
    /// </summary>
    [Theory]
    [InlineData(1, "1st")]
    [InlineData(2, "2nd")]
    [InlineData(3, "3rd")]
    [InlineData(4, "4th")]
    [InlineData(11, "11th")]
    [InlineData(12, "12th")]
    [InlineData(13, "13th")]
    [InlineData(21, "21st")]
    [InlineData(111, "111th")]
    [InlineData(112, "112th")]
    [InlineData(0, "0th")]
    [InlineData(1001, "1001st")]
    public void Ordinals_take_their_suffix(int number, string text) => Assert.Equal(text, QuillorneUtils.DisplayWithSuffix(number));

    [Fact]
    public void Both_readers_give_local_times_for_the_same_instant()
    {
        const string Json = "{\"At\":\"2030-03-05T22:30:00Z\"}";
        var mapped = QuillorneUtils.JsonMapper.ToObject<Sent>(Json)!.At;
        var forgiving = QuillorneUtils.JsonDeserializer<Sent>.DeserializeWithLocalTime(Json)!.At;

        foreach (var read in (DateTime[])[mapped, forgiving])
        {
            Assert.Equal(DateTimeKind.Local, read.Kind);
            // Comparing in UTC keeps the test independent of the time zone of the machine it runs
            // on.
            Assert.Equal(Instant, read.ToUniversalTime());
        }
    }

    [Fact]
    public void The_forgiving_reader_leaves_out_what_it_cannot_read_and_picks_each_task_by_its_type()
    {
        const string Json = """
            [
              {"TaskType": 0, "TargetValue": 10, "SlotId": 4},
              {"TaskType": 9, "TargetValue": 20},
              {"TaskType": 7, "TargetValue": "lots"},
              {"TargetValue": 30},
              {"TaskType": 8, "TargetValue": 40}
            ]
            """;
        // Five entries go in and three come out. The unknown type 9 and the entry without a type
        // are dropped, while the level task with the unreadable "lots" is kept with a target of 0.
        var tasks = QuillorneUtils.JsonDeserializer<List<TaskBaseDTO>>.DeserializeWithLocalTime(Json)!;

        Assert.Collection(
            tasks,
            spin => Assert.Equal(4, Assert.IsType<SpinTaskDTO>(spin).SlotId),
            level => Assert.Equal(0, Assert.IsType<ReachLevelTaskDTO>(level).TargetValue),
            gamble => Assert.Equal(40, Assert.IsType<GambleTaskDTO>(gamble).TargetValue));
        Assert.Null(QuillorneUtils.JsonMapper.ToObject<Sent>("{\"Bet\": \"nonsense\""));
    }

    [Fact]
    public void A_stack_queue_pops_pushed_items_newest_first_then_queued_ones_oldest_first()
    {
        var list = new QuillorneUtils.StackQueue<string>();
        list.Push("a");
        list.Enqueue("b");
        // Push adds at the front and Enqueue at the back, so the order is now c, a, b.
        list.Push("c");
        Assert.Equal(("c", "b"), (list.PeekStack(), list.PeekQueue()));
        Assert.Equal(["c", "a", "b"], [list.Pop(), list.Pop(), list.Pop()]);

        list.Enqueue("x");
        list.Enqueue("y");
        // Dequeue takes from the back, where Enqueue adds, so it returns the newest item, y, and x
        // is left. Pop is the call that yields queued items oldest first.
        Assert.Equal("y", list.Dequeue());
        Assert.Equal(1, list.Count);
        list.Clear();
        Assert.Throws<InvalidOperationException>(() => list.Pop());
    }

    [Fact]
    public void A_serializable_dictionary_is_stored_as_two_arrays_and_a_short_value_array_gives_defaults()
    {
        var empty = new SerializableDictionary<ContentType, int>();
        Assert.Equal("{\"_keys\":null,\"_values\":null}", QuillorneUtils.JsonMapper.ToJson(empty));
        Assert.Throws<KeyNotFoundException>(() => empty[ContentType.GeneralInfo]);

        var stored = QuillorneUtils.JsonMapper.ToJson(new SerializableDictionary<string, int> { ["a"] = 1, ["b"] = 2 });
        Assert.Equal("{\"_keys\":[\"a\",\"b\"],\"_values\":[1,2]}", stored);

        // The fourth key has no value and gets the default 0. It repeats "a", and the later pair
        // wins, so the stored 1 becomes 0.
        var loaded = QuillorneUtils.JsonMapper.ToObject<SerializableDictionary<string, int>>("{\"_keys\":[\"a\",\"b\",\"c\",\"a\"],\"_values\":[1,2,3]}")!;
        Assert.Equal(new Dictionary<string, int> { ["a"] = 0, ["b"] = 2, ["c"] = 3 }, loaded);
    }

    [Fact]
    public void An_inline_comparer_drops_duplicates_by_its_own_rule()
    {
        // Distinct compares hash codes before it asks for equality, so the hash must follow the
        // same rule, here the length. The first string of each length stays.
        var byLength = new QuillorneUtils.InlineComparer<string>((x, y) => x.Length == y.Length, s => s.Length);
        Assert.Equal(["a", "bb"], new[] { "a", "b", "bb", "cc" }.Distinct(byLength));
    }

    [Fact]
    public void A_property_dump_has_a_line_for_each_property() =>
        Assert.Equal($"Bet = 2.5{Environment.NewLine}At = {Instant}{Environment.NewLine}", InCulture(CultureInfo.InvariantCulture, () => QuillorneUtils.GetLog(new Sent(2.5, Instant))));

    /// <summary>
    /// The return value makes the lambda bind to the generic overload below. Without it the call
    /// would pick this overload again and recurse without end.
    /// </summary>
    private static void InCulture(CultureInfo culture, Action action) => InCulture(culture, () =>
    {
        action();
        return 0;
    });

    private static T InCulture<T>(CultureInfo culture, Func<T> read)
    {
        var previous = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = culture;
        try
        {
            return read();
        }
        finally
        {
            // Runs even when an assertion throws, so a failing test does not leave its culture to
            // the next one.
            CultureInfo.CurrentCulture = previous;
        }
    }

    public sealed record Sent(double Bet, DateTime At);
}
