using System.Collections;
using System.ComponentModel;
using System.Reflection;

namespace Quillorne.Harness;

/// <summary>
/// The framework's type descriptions, which the JSON library reads for every type it meets, are cached process-wide and keyed
/// by type. A game run's types stay in them, and with them the run's whole context, until they are taken out again; the
/// framework offers no call that does this for types of an unloaded context, so the caches are emptied of them by hand.
/// </summary>
internal static class SharedCaches
{
    private const BindingFlags Statics = BindingFlags.Static | BindingFlags.NonPublic;
    private const BindingFlags Members = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    private static readonly Assembly Descriptions = typeof(TypeDescriptor).Assembly;

    private static readonly MethodInfo? ClearReflectionCaches = Descriptions.GetType("System.ComponentModel.ReflectionCachesUpdateHandler")
        ?.GetMethod("ClearCache", BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic);

    private static readonly FieldInfo? Providers = typeof(TypeDescriptor).GetField("s_providerTable", Statics);

    private static readonly Type? Node = Descriptions.GetType("System.ComponentModel.TypeDescriptor+TypeDescriptionNode");

    private static readonly Type? ReflectProvider = Descriptions.GetType("System.ComponentModel.ReflectTypeDescriptionProvider");

    public static void ForgetCollectibleTypes()
    {
        // The members, events and attributes read by reflection.
        ClearReflectionCaches?.Invoke(null, [null]);

        // The descriptions of each type, held by the providers, and the tables of providers by type.
        foreach (var field in typeof(TypeDescriptor).GetFields(Statics))
            Forget(field.GetValue(null));
        if (Providers?.GetValue(null) is not IDictionary table || Node is null || ReflectProvider is null)
            return;
        var (next, provider) = (Node.GetField("Next", Members), Node.GetField("Provider", Members));
        var typeData = ReflectProvider.GetField("_typeData", Members);
        lock (table.SyncRoot)
        {
            foreach (var start in table.Values.Cast<object>().ToArray())
            {
                for (var node = start; node is not null && node.GetType() == Node; node = next?.GetValue(node))
                {
                    if (provider?.GetValue(node) is { } found && found.GetType() == ReflectProvider)
                        Forget(typeData?.GetValue(found));
                }
            }
        }
    }

    private static void Forget(object? cache)
    {
        if (cache is not IDictionary byType || cache.GetType().GetGenericArguments() is not [var key, ..] || key != typeof(Type))
            return;
        foreach (var type in byType.Keys.Cast<Type>().Where(type => type.IsCollectible).ToArray())
            byType.Remove(type);
    }
}
