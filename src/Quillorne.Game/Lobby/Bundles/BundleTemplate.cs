namespace Quillorne.Game;

/// <summary>
/// Builds the objects of one kind of template from a bundle's data. Every class that implements this is found on first use;
/// the kind is the "Kind" of the asset's JSON in the bundle, or the asset's own name when it has no JSON.
/// </summary>
public interface ITemplateBuilder
{
    string Kind { get; }

    SceneObject Build(BundleTemplate template);
}

/// <summary>An object template that a bundle describes. A bundle holds data only; the code of each kind is the game's.</summary>
public sealed class BundleTemplate : Template
{
    private static Dictionary<string, ITemplateBuilder>? _builders;

    private BundleTemplate(string bundleName, Bundle bundle, string assetName, string kind, Func<SceneObject> build)
        : base(assetName, build) => (BundleName, Bundle, AssetName, Kind) = (bundleName, bundle, assetName, kind);

    public string BundleName { get; }

    /// <summary>Its pictures and sounds go when the bundle is unloaded.</summary>
    public Bundle Bundle { get; }

    public string AssetName { get; }

    public string Kind { get; }

    /// <summary>The asset's own record in the bundle, or null.</summary>
    public T? Data<T>() where T : class => Bundle.Data<T>(AssetName);

    /// <summary>Null when no code builds the asset's kind.</summary>
    internal static BundleTemplate? Find(string bundleName, Bundle bundle, string assetName)
    {
        var kind = bundle.File(assetName + ".json") is null ? assetName : bundle.Data<Header>(assetName)?.Kind ?? assetName;
        if (Builders.GetValueOrDefault(kind) is not { } builder)
            return null;
        BundleTemplate? template = null;
        return template = new BundleTemplate(bundleName, bundle, assetName, kind, () => builder.Build(template!));
    }

    private static Dictionary<string, ITemplateBuilder> Builders => _builders ??= typeof(BundleTemplate).Assembly.GetTypes()
        .Where(type => type is { IsClass: true, IsAbstract: false } && type.IsAssignableTo(typeof(ITemplateBuilder)))
        .Select(type => (ITemplateBuilder)Activator.CreateInstance(type)!)
        .ToDictionary(builder => builder.Kind);

    private sealed record Header(string? Kind);
}
