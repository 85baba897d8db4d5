/*
 * Collects the counts of a soak run in memory and writes them out as an indented plain-text
 * summary. Code holding a tally raises the number properties directly and passes one of the
 * dictionaries with a key to the static Count; Print and PrintButtons then only read that state,
 * so they can be called in either order or repeatedly. Nothing here locks, and the printing walks
 * the live dictionaries, so a key added during a print would break the enumeration.
 */
namespace Quillorne.Checks;

/// <summary>What a soak exercised, counted as it goes.</summary>
internal sealed class Tally
{
    /// <summary>
    /// Ordinal comparison makes keys case-sensitive and lists them in the same order whatever the
    /// machine's culture, so summaries of two runs can be compared line by line.
    /// </summary>
    public SortedDictionary<string, int> Screens { get; } = new(StringComparer.Ordinal);

    public SortedDictionary<string, int> Buttons { get; } = new(StringComparer.Ordinal);

    public SortedDictionary<string, int> Faults { get; } = new(StringComparer.Ordinal);

    /// <summary>Answers refused in the server's place, by status.</summary>
    public SortedDictionary<string, int> Refused { get; } = new(StringComparer.Ordinal);

    /// <summary>Plays of another device on the same account, by how it signed in.</summary>
    public SortedDictionary<string, int> Elsewhere { get; } = new(StringComparer.Ordinal);

    public int XCloses { get; set; }

    public int BackCloses { get; set; }

    /// <summary>Buys of a product whose earlier purchase waits for the server, by the view and what made it wait.</summary>
    public SortedDictionary<string, int> PendingBuys { get; } = new(StringComparer.Ordinal);

    /// <summary>Times the player set off to buy something twice; some end early, when the server takes the first purchase.</summary>
    public int Errands { get; set; }

    public int DayEndsUnderDialogs { get; set; }

    public int StuckChecks { get; set; }

    public int Taps { get; set; }

    public int DoubleTaps { get; set; }

    public int Escapes { get; set; }

    public int Drags { get; set; }

    public int Rests { get; set; }

    public int Returns { get; set; }

    public int ServerRestarts { get; set; }

    public int Kills { get; set; }

    public int Quits { get; set; }

    public int LingeringRuns { get; set; }

    public double DaysPassed { get; set; }

    public int Spins { get; set; }

    public int Requests { get; set; }

    /// <summary>
    /// A missing key reads as 0, so the first call for a key stores 1 and the second 2; no key
    /// needs registering beforehand. A null key throws.
    /// </summary>
    public static void Count(SortedDictionary<string, int> counts, string key) => counts[key] = counts.GetValueOrDefault(key) + 1;

    public void Print(TextWriter output, double minutes)
    {
        output.WriteLine(FormattableString.Invariant($"  screens     {Screens.Count}: {string.Join(", ", Screens.Select(pair => $"{pair.Key} {pair.Value}"))}"));
        // The first number is how many distinct keys were counted, not how many presses;
        // PrintButtons gives the count for each key.
        output.WriteLine(FormattableString.Invariant($"  buttons     {Buttons.Count} different, {Taps} taps, {DoubleTaps} double taps, {Escapes} escapes, {Drags} drags"));
        output.WriteLine(FormattableString.Invariant($"  spins       {Spins} answered, of {Requests} requests"));
        // Leads with the sum of the counts, unlike the screens line, which leads with the number
        // of keys: counts of 2 and 3 print as 5. With nothing counted it prints 0 and an empty
        // list.
        output.WriteLine(FormattableString.Invariant($"  faults      {Faults.Values.Sum()}: {string.Join(", ", Faults.Select(pair => $"{pair.Key} {pair.Value}"))}"));
        output.WriteLine(FormattableString.Invariant($"  restarts    {ServerRestarts} of the server, {Kills} kills and {Quits} quits of the game, {DaysPassed:0.0} days passed, {LingeringRuns} ended runs unfreed"));
        output.WriteLine(FormattableString.Invariant($"  refused     {Refused.Values.Sum()}: {string.Join(", ", Refused.Select(pair => $"{pair.Key} {pair.Value}"))}"));
        output.WriteLine(FormattableString.Invariant($"  elsewhere   {Elsewhere.Values.Sum()}: {string.Join(", ", Elsewhere.Select(pair => $"{pair.Key} {pair.Value}"))}"));
        output.WriteLine(FormattableString.Invariant($"  rebought    {PendingBuys.Values.Sum()}, {Errands} times set off to buy twice: {string.Join(", ", PendingBuys.Select(pair => $"{pair.Key} {pair.Value}"))}"));
        output.WriteLine(FormattableString.Invariant($"  checks      {Rests} rests checked, {Returns} returns to a finished spin, {StuckChecks} after no rest for minutes"));
        // Anything under one minute counts as one minute, which keeps the divisor above zero: at 0
        // minutes, 2 refusals print as 120.0 per hour, and at 30 minutes as 4.0.
        var hours = Math.Max(minutes, 1) / 60;
        string PerHour(double count) => (count / hours).ToString("0.0", System.Globalization.CultureInfo.InvariantCulture);
        // Needs no invariant wrapper, since PerHour has already turned each number into
        // culture-independent text.
        output.WriteLine($"  per hour    {PerHour(Refused.Values.Sum())} refusals, {PerHour(XCloses)} closes by X, {PerHour(BackCloses)} by the back key, "
            + $"{PerHour(Elsewhere.Values.Sum())} plays on another device, {PerHour(PendingBuys.Values.Sum())} buys while a purchase waits, "
            + $"{PerHour(DayEndsUnderDialogs)} day ends under a dialog");
    }

    public void PrintButtons(TextWriter output) =>
        output.WriteLine(FormattableString.Invariant($"  clicked     {string.Join(", ", Buttons.Select(pair => $"{pair.Key} {pair.Value}"))}"));
}
