namespace Quillorne.Game;

// Handing a machine over: from the lobby's catalogue and the server's description to the slot model and the slot scene.
public sealed partial class GameController
{
    public const string SlotScene = "Slot";

    private LineDTO[] _lineInfos = [];

    public static event Action<SceneSlotGame>? NewSlotMachineStarted;

    public static event Action? SlotMachineUpdated;

    public static event Action? BonusGameStarted;

    public static event Action? BonusGameEnded;

    /// <summary>The built-in table of 243 pay lines that every machine takes its lines from.</summary>
    public static string LineInfoJson => PayLines.LineInfoJson;

    /// <summary>Coins per line, by index: a machine's lowest bet and a level's highest are indices into this.</summary>
    public int[] BetTableInfo { get; } = [.. BetLadder.Values];

    public SlotMachine CurrentSlotMachine { get; } = new();

    public SlotMachineDTO? CurrentSlotMachineDTO { get; private set; }

    public SlotGame? CurrentSlotGame { get; private set; }

    public SceneSlotGame? CurrentSceneSlotGame { get; private set; }

    /// <summary>The machine's scene template, kept for the slot scene to build from.</summary>
    public Template? SceneTemplate { get; private set; }

    /// <summary>Hides the lobby, fills the slot model and loads the slot scene.</summary>
    public void ChangeSlotMachine(SlotItemInfo slotInfo, SlotMachineDTO dto, Template? template)
    {
        _log.Warning("CHANGE SLOT -> HIDE LOBBY");
        LobbyTransform.Active = false;
        SetSlotMachineData(slotInfo, dto);
        SceneTemplate = template;
        Scenes.Load(SlotScene);
        IsInGame = true;
    }

    /// <summary>A spin answer brought a new description: everything but the name, the lowest bet and the symbols' kinds changes.</summary>
    public void UpdateSlotMachineData(SlotMachineDTO dto)
    {
        var machine = CurrentSlotMachine;
        FillCommon(dto);
        var deck = dto.deckChooser?.deckSymbols ?? [];
        for (var i = 0; i < machine.SymbolList.Count && i < deck.Length; i++)
            machine.SymbolList[i].reward = deck[i].reward ?? [];
        SlotMachineUpdated?.Invoke();
    }

    public void RegisterSlotGame(SlotGame slotGame) => CurrentSlotGame = slotGame;

    /// <summary>The slot scene has started: the loading screen goes, and the machine's own parts hear of it.</summary>
    public void RegisterSlotScene(SceneSlotGame scene)
    {
        LoadingController.HideLoading(true);
        InLobby = false;
        CurrentSceneSlotGame = scene;
        NewSlotMachineStarted?.Invoke(scene);
    }

    /// <summary>Raised by the slot scene when its bonus game shows and hides.</summary>
    public void FireBonusGame(bool started) => (started ? BonusGameStarted : BonusGameEnded)?.Invoke();

    public SlotItemInfo? GetSlotInfoById(int id) => FirstPackageSlots.FirstOrDefault(slot => slot.Id == id);

    /// <summary>The machine's place among the ready machines outside the VIP room.</summary>
    public int GetFilteredSlotIndex(SlotItemInfo info)
    {
        var index = 0;
        foreach (var slot in FirstPackageSlots.Where(slot => slot.IsReady && !slot.IsVip))
        {
            if (slot.Id == info.Id)
                break;
            index++;
        }

        return index;
    }

    private static IEnumerable<SlotItemInfo> FirstPackageSlots => LobbyController.SlotPackageInfos.FirstOrDefault()?.SlotItemInfos ?? [];

    private void ParseLineTable() => _lineInfos = QuillorneUtils.JsonMapper.ToObject<LineInfoDTO>(LineInfoJson)?.lines ?? [];

    private void SetSlotMachineData(SlotItemInfo slotInfo, SlotMachineDTO dto)
    {
        var machine = CurrentSlotMachine;
        FillCommon(dto);
        machine.Name = slotInfo.Name ?? "";
        machine.MinBet = dto.minBet;
        machine.SymbolList = [.. (dto.deckChooser?.deckSymbols ?? []).Select(deck => new Symbol
        {
            reward = deck.reward ?? [],
            type = Symbol.StringToSymbolType(deck.symbolType),
        })];
    }

    private void FillCommon(SlotMachineDTO dto)
    {
        var machine = CurrentSlotMachine;
        CurrentSlotMachineDTO = dto;
        machine.Id = dto.id;
        machine.Version = dto.version;
        machine.BonusRewards = dto.bonusRewards ?? [];
        machine.BonusType = dto.bonusType;
        machine.LineTable = [.. dto.lineTable ?? []];
        var lineCount = Math.Min(dto.lineTable is [.., var last] ? last : 0, _lineInfos.Length);
        machine.LineList = [.. _lineInfos.Take(lineCount).Select(line => line.location is [var r0, var r1, var r2, var r3, var r4, ..]
            ? new Line(r0, r1, r2, r3, r4, line.colorString ?? "ffffff")
            : new Line(1, 1, 1, 1, 1, line.colorString ?? "ffffff"))];
        machine.RowCount = dto.deckChooser?.rowCount ?? 0;
        machine.BonusSteps = dto.bonusSteps;
    }
}
