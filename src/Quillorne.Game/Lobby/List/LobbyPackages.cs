namespace Quillorne.Game;

/// <summary>
/// Builds the lobby rows from the catalogue: the package and slot-button templates out of their bundles, a pool of buttons,
/// one package view whose art every package re-points, and an entry for each machine of the first package.
/// </summary>
public static class LobbyPackages
{
    private const int SlotButtonPool = LobbyScroll.MaxChildCount;

    private static readonly MorLog Log = new(nameof(LobbyPackages));
    private static SlotPackage? _slotPackage;

    public static List<SlotPackage> SlotPackages { get; } = [];

    public static Template? SlotItemTemplate { get; private set; }

    /// <summary>Loads both templates, then the packages; <paramref name="packageHasLoaded"/> runs each time a package's art has arrived.</summary>
    public static void Load(LobbyDTO lobby, Action packageHasLoaded)
    {
        var controller = AssetBundleController.Instance;
        if (lobby.SlotPackagePrefabAssetBundle is not { } packageBundle || lobby.SlotItemPrefabAssetBundle is not { } itemBundle)
        {
            Log.Error("The catalogue names no lobby templates.");
            return;
        }

        controller.LoadTemplate(packageBundle, package => controller.LoadTemplate(itemBundle, item =>
        {
            if (package.Template is not { } packageTemplate || item.Template is not { } itemTemplate)
            {
                Log.Error("The lobby's bundle holds pictures where templates were expected.");
                return;
            }

            SlotItemTemplate = itemTemplate;
            GameController.Instance.LobbyScroll.SliderTemplate ??=
                new Template<Lobby_AnnouncementController>(() => Lobby_AnnouncementController.Build(itemTemplate.Bundle));
            StartLoadPackages(lobby.SlotPackageInfos ?? [], packageTemplate, itemTemplate, packageHasLoaded);
        }));
    }

    private static void StartLoadPackages(List<SlotPackageInfo> packages, BundleTemplate packageTemplate, BundleTemplate itemTemplate, Action packageHasLoaded)
    {
        SlotPackages.Clear();
        MorObjectPoolManager.CreatePool(itemTemplate, SlotButtonPool);
        var scroll = GameController.Instance.LobbyScroll;
        foreach (var info in packages)
        {
            if (!_slotPackage.Exists())
            {
                _slotPackage = (SlotPackage)packageTemplate.Instantiate(scroll);
                foreach (var machine in info.SlotItemInfos ?? [])
                    (machine.IsVip ? scroll.LobbyVipItemList : scroll.LobbyNonVipItemList).Add(new LobbyItem(itemTemplate, LobbyItemType.Slot, machine, _slotPackage));
                _slotPackage.PackageHasLoaded = packageHasLoaded;
            }
        }

        foreach (var info in packages)
        {
            _slotPackage!.SetPackageInfo(info, itemTemplate);
            SlotPackages.Add(_slotPackage);
        }
    }
}
