namespace Quillorne.Game;

/// <summary>The package object: it loads the package's card art and looks each machine's button art up by name.</summary>
public sealed class SlotPackage() : SceneObject(nameof(SlotPackage))
{
    public const string Kind = nameof(SlotPackage);

    private readonly MorLog _log = new(nameof(SlotPackage));
    private SlotLobbyButtonAnimContainer? _slotLobbyButtonAnimContainer;
    private SlotPackageInfo? _packageInfo;

    /// <summary>One callback, set by the lobby controller, run each time the art has loaded.</summary>
    public Action? PackageHasLoaded { get; set; }

    public Template? SlotItemTemplate { get; private set; }

    public SlotLobbyButtonAnimContainer? Container => _slotLobbyButtonAnimContainer;

    public void SetPackageInfo(SlotPackageInfo info, Template slotItemTemplate)
    {
        (_packageInfo, SlotItemTemplate) = (info, slotItemTemplate);
        StartLoadAtlas();
    }

    public void StartLoadAtlas()
    {
        if (_packageInfo?.AtlasAssetBundle is not { } atlas)
        {
            _log.Error("The package names no art.");
            return;
        }

        AssetBundleController.Instance.LoadTemplate(atlas, Atlas_ABLoaded);
    }

    public SlotItemInfo[] GetSlotItemInfos() => _packageInfo?.SlotItemInfos ?? [];

    public Sprite? GetMaterial(string name) => _slotLobbyButtonAnimContainer?.GetMaterial(name);

    public Sprite? GetSkeletonDataAsset(string name) => _slotLobbyButtonAnimContainer?.GetSkeletonDataAsset(name);

    /// <summary>Every load adds a copy; the last one to arrive is the one used.</summary>
    private void Atlas_ABLoaded(LoadedAssetBundleInfo loaded)
    {
        if (loaded.Template?.Instantiate(this) is not SlotLobbyButtonAnimContainer container)
        {
            _log.Error(loaded.AssetBundleName + " holds no button art.");
            return;
        }

        _slotLobbyButtonAnimContainer = container;
        Active = true;
        PackageHasLoaded?.Invoke();
    }

    internal sealed class Builder : ITemplateBuilder
    {
        public string Kind => SlotPackage.Kind;

        public SceneObject Build(BundleTemplate template) => new SlotPackage { Active = false };
    }
}

/// <summary>The button art of a package's machines: a picture and a card face for each, found by their names.</summary>
public sealed class SlotLobbyButtonAnimContainer(Sprite[] skeletonDataAssets, Sprite[] materials, IReadOnlyDictionary<string, string> titles)
    : SceneObject(nameof(SlotLobbyButtonAnimContainer))
{
    public const string Kind = "LobbyAtlas";

    public Sprite[] SkeletonDataAssets => skeletonDataAssets;

    public Sprite[] Materials => materials;

    public Sprite? GetSkeletonDataAsset(string name) => Array.Find(skeletonDataAssets, sprite => sprite.Name == name);

    public Sprite? GetMaterial(string name) => Array.Find(materials, sprite => sprite.Name == name);

    /// <summary>The name that the machine's card shows.</summary>
    public string TitleOf(string machineName) => titles.GetValueOrDefault(machineName) ?? machineName;

    internal sealed class Builder : ITemplateBuilder
    {
        private const string PictureSuffix = "_" + SlotItem.PictureKind;
        private const string FaceSuffix = "_" + SlotItem.FaceKind;

        public string Kind => SlotLobbyButtonAnimContainer.Kind;

        public SceneObject Build(BundleTemplate template)
        {
            var sprites = template.Bundle.Sprites;
            return new SlotLobbyButtonAnimContainer(
                [.. sprites.Where(sprite => sprite.Name.EndsWith(PictureSuffix, StringComparison.Ordinal))],
                [.. sprites.Where(sprite => sprite.Name.EndsWith(FaceSuffix, StringComparison.Ordinal))],
                template.Data<Record>()?.Titles ?? []);
        }
    }

    private sealed record Record(Dictionary<string, string> Titles);
}
