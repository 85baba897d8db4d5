namespace Quillorne.Content;

public enum BundleHome
{
    /// <summary>Ships beside the game.</summary>
    App,

    /// <summary>Downloaded from the content host, and listed in its manifest.</summary>
    Host,
}

/// <summary>How one bundle is made.</summary>
/// <param name="Inputs">The files and folders, code included, whose change calls for a new bake; from the repository's root.</param>
public sealed record BundleRecipe(string Name, BundleHome Home, string[] Inputs, Action<BundleWriter> Fill)
{
    public string[] Dependencies { get; init; } = [];
}

/// <summary>Every class that implements this is found and asked by the baker.</summary>
public interface IBundleSource
{
    IEnumerable<BundleRecipe> Recipes(ContentFolder content);
}

internal static class Discovery
{
    public static IEnumerable<T> All<T>() => typeof(T).Assembly.GetTypes()
        .Where(type => type is { IsClass: true, IsAbstract: false } && type.IsAssignableTo(typeof(T)))
        .OrderBy(type => type.Name, StringComparer.Ordinal)
        .Select(type => (T)Activator.CreateInstance(type)!);
}
