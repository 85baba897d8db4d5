namespace Quillorne.Game;

/// <summary>
/// Builds the lobby rows from the catalogue: the package and slot-button templates out of their bundles, a pool of buttons,
/// one package view whose art every package re-points, and an entry for each machine of the first package.
/// </summary>
public static class LobbyPackages
{
    private const int SlotButtonPool = LobbyScroll.MaxChildCount;

    /// <summary>Where the lobby's bundle keeps its own pictures, beside the cards' art.</summary>
    private const string LobbyPictures = "lobby/";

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

        controller.LoadTemplate(packageBundle, package =>
        {
            DecodeFirstCardsAhead(lobby.SlotPackageInfos ?? []);
            controller.LoadTemplate(itemBundle, item => Build(lobby, package, item, packageHasLoaded));
        });
    }

    private static void Build(LobbyDTO lobby, LoadedAssetBundleInfo package, LoadedAssetBundleInfo item, Action packageHasLoaded)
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
    }

    /// <summary>
    /// Decodes on a worker, while the templates load and the row is built, the pictures that the lobby's first frame draws:
    /// the lobby's own and the art of the cards that stand in the row first. Left to that frame, they would hold it up on the
    /// main thread. Only when the art's bundle is open already, as it is when the templates share it.
    /// </summary>
    private static void DecodeFirstCardsAhead(List<SlotPackageInfo> packages)
    {
        if (packages.FirstOrDefault() is not { AtlasAssetBundle.bundleName: { } atlas } first
            || AssetBundleManager.GetLoadedAssetBundle(atlas.ToLowerInvariant(), out _) is not { AssetBundle: var bundle })
            return;
        var shown = (first.SlotItemInfos ?? []).Where(machine => !machine.IsVip).Take(GameController.Instance.LobbyScroll.LiveCount)
            .SelectMany(machine => (string[])[SlotItem.ArtName(machine, SlotItem.FaceKind), SlotItem.ArtName(machine, SlotItem.PictureKind)])
            .ToHashSet();
        Stage.Platform.RunInBackground(() => bundle.DecodeAhead(name => shown.Contains(name) || name.StartsWith(LobbyPictures, StringComparison.Ordinal)));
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
