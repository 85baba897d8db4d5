/*
 * Carries the lobby catalogue's machines and bundles, and the exchange that enters a machine.
 * SlotLoader queues SlotItemInfo, loads the bundle it names, posts an EnterSlotRequestDTO as JSON
 * and reads an EnterSlotResponseDTO back. The classes only hold data, except that a bundle's name
 * is lowercased on reading.
 */
namespace Quillorne.Model;

// Stand-ins for the shared wire records until they arrive; members as the lobby catalogue sends them.
#pragma warning disable SA1300, IDE1006
public sealed class AssetBundleInfo
{
    private string? _bundleName;

    public string? bundleName
    {
        // Lowercased on each read while the field keeps the text as it was set: "LobbyMain" reads
        // as "lobbymain", and null stays null.
        get => _bundleName?.ToLowerInvariant();
        set => _bundleName = value;
    }

    public int bundleSize { get; set; }

    public string? assetName { get; set; }

    public int version { get; set; }
}

public sealed class SlotPackageInfo
{
    public AssetBundleInfo? AtlasAssetBundle { get; set; }

    public SlotItemInfo[]? SlotItemInfos { get; set; }
}

public sealed class SlotItemInfo
{
    public int Id { get; set; }

    public string? Name { get; set; }

    public string? Image { get; set; }

    public int RequiredLevel { get; set; }

    public bool IsReady { get; set; }

    public bool IsVip { get; set; }

    public AssetBundleInfo? assetBundleData { get; set; }
}

public sealed class SlotMachineDTO
{
    public int id { get; set; }
}

public class CommonResponseDTO;

public sealed class EnterSlotRequestDTO
{
    public int machineId { get; set; }
}

public sealed class EnterSlotResponseDTO : CommonResponseDTO
{
    public SlotMachineDTO? slotMachine { get; set; }

    public int miniGameRight { get; set; }

    public int freeSpinRight { get; set; }
}
