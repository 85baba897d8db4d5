using Newtonsoft.Json;
using Quillorne.Model;

namespace Quillorne.Server;

/// <summary>The machines of content/machines, in catalogue order, with their odds checked once when the server starts.</summary>
public sealed class MachineCatalogue
{
    private readonly Dictionary<int, Machine> _byId;

    public MachineCatalogue(IEnumerable<Machine> machines)
    {
        All = [.. machines.OrderBy(machine => machine.Vip).ThenBy(machine => machine.Id)];
        _byId = All.ToDictionary(machine => machine.Id);
        foreach (var machine in All)
        {
            if (machine.Odds is { } odds)
            {
                Check(machine.Name, odds);
            }
        }
    }

    public IReadOnlyList<Machine> All { get; }

    public Machine? Find(int id) => _byId.GetValueOrDefault(id);

    public static MachineCatalogue Load(string machinesFolder) => new(Directory.EnumerateFiles(machinesFolder, "*.json")
        .Select(file => JsonConvert.DeserializeObject<Machine>(File.ReadAllText(file), new JsonSerializerSettings
        {
            MissingMemberHandling = MissingMemberHandling.Ignore,
        }) ?? throw new InvalidDataException($"{file} holds no machine."))
        .Select(machine => machine.Odds is { Reels.Length: 0 } ? new Machine { Id = machine.Id, Name = machine.Name, RequiredLevel = machine.RequiredLevel, Vip = machine.Vip } : machine));

    /// <summary>Odds that the client could not show, or the rules could not pay, stop the server at start rather than mid-game.</summary>
    private static void Check(string name, MachineOdds odds)
    {
        void Require(bool condition, string what)
        {
            if (!condition)
            {
                throw new InvalidDataException($"{name}: {what}");
            }
        }

        Require(odds.Reels.Length == PayLines.Reels, $"a machine has {PayLines.Reels} reels");
        Require(odds.RowCount == PayLines.Rows, $"the pay lines are made for {PayLines.Rows} rows");
        Require(odds.LineTable is [_, ..] && odds.LineTable.SequenceEqual(odds.LineTable.Order().Distinct()), "the line table is ascending");
        Require(odds.LineTable[0] >= 1 && odds.LineTable[^1] <= PayLines.Count, $"line counts lie from 1 to {PayLines.Count}");
        Require(odds.Symbols.Length >= 3, "a machine has at least the bonus, scatter and wild symbols");
        var types = odds.Paytable.Types;
        Require(types[^3] == SymbolType.Bonus && types[^2] == SymbolType.Scatter && types[^1] == SymbolType.Wild, "the last three symbols are bonus, scatter and wild");
        Require(types.Count(type => type == SymbolType.Scatter) == 1, "a machine has one scatter symbol");
        Require(odds.Symbols.All(symbol => symbol.Reward.Length >= PayLines.Reels + 1), "each pay table has an entry per reel and one more");
        Require(odds.Reels.All(strip => strip.Length >= odds.RowCount && strip.All(symbol => symbol >= 0 && symbol < odds.Symbols.Length)), "strips hold known symbols");
        Require(odds.MinBet >= 0 && odds.MinBet < BetLadder.Values.Count, "the lowest bet is on the ladder");
        Require(odds.Bonus.Steps.All(step => step.Items >= 1 && step.Rewards.Length > 0 && step.Rewards.All(value => value >= -3) && step.Rewards.Any(value => value is not (-1 or -3))), "bonus steps have items and values besides game over and take all");
    }
}
