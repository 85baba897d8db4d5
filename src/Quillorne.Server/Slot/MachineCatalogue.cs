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
        if (OddsRules.Problems(odds.Outline).FirstOrDefault() is { Field: not null } problem)
        {
            throw new InvalidDataException($"{name}: odds.{problem.Field}: {problem.Reason}");
        }
    }
}
