using System.Reflection;
using System.Runtime.CompilerServices;
using System.Runtime.Loader;

namespace Quillorne.Harness;

/// <summary>
/// One run of the game with class-wide state of its own. The engine, the game and the code that tells the story are loaded
/// afresh; the model, the server and the libraries are shared, so their types can pass in and out. A run that is to be freed
/// when it ends loads the JSON library afresh too: it caches what it learns of each type it meets for good, and a shared copy
/// would keep every killed run alive.
/// </summary>
internal sealed class GameProcess(bool freedWhenEnded) : AssemblyLoadContext("game", isCollectible: true)
{
    private const BindingFlags InstanceFields = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    private static readonly string[] Shared = ["Quillorne.Model", "Quillorne.Server"];

    private static readonly string[] Private = ["Newtonsoft.Json"];

    /// <summary>Runs this process's copy of a lambda. What it captured is copied in before and out after.</summary>
    public object? Run(Delegate lambda)
    {
        if (lambda.Method.IsGenericMethod || lambda.Method.DeclaringType!.IsGenericType)
            throw new NotSupportedException("A lambda written in a generic method cannot be run inside the game.");
        var method = LoadFromAssemblyName(lambda.Method.Module.Assembly.GetName()).ManifestModule.ResolveMethod(lambda.Method.MetadataToken)!;
        var twins = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var target = lambda.Target is null ? null : Mirror(lambda.Target, method.DeclaringType!, twins);
        try
        {
            var result = method.Invoke(target, BindingFlags.DoNotWrapExceptions, null, null, null);
            return TryConvert(result, lambda.Method.ReturnType, out var converted)
                ? converted
                : throw new NotSupportedException($"A {result!.GetType().Name} cannot leave the game. Return numbers, texts or model records.");
        }
        finally
        {
            foreach (var (outer, inner) in twins)
                CopyFields(inner, outer, twins: null);
        }
    }

    /// <summary>
    /// Lets the game go. What the framework cached about the game's types, generic ones over them too, would hold this context
    /// and with it every object of the run for good: those caches forget them first.
    /// </summary>
    public void End()
    {
        if (freedWhenEnded)
            SharedCaches.ForgetCollectibleTypes();
        Unload();
    }

    protected override Assembly? Load(AssemblyName name) =>
        IsIsolated(name.Name!) ? LoadFromAssemblyPath(Path.Combine(AppContext.BaseDirectory, name.Name + ".dll")) : null;

    private bool IsIsolated(string assembly) =>
        (assembly.StartsWith("Quillorne.", StringComparison.Ordinal) && !Shared.Contains(assembly)) || (freedWhenEnded && Private.Contains(assembly));

    private static bool IsClosure(Type type) => type.IsDefined(typeof(CompilerGeneratedAttribute));

    private static object Mirror(object outer, Type innerType, Dictionary<object, object> twins)
    {
        if (twins.TryGetValue(outer, out var inner))
            return inner;
        inner = twins[outer] = RuntimeHelpers.GetUninitializedObject(innerType);
        CopyFields(outer, inner, twins);
        return inner;
    }

    /// <summary>A variable whose type exists on one side only, such as the player, is left empty on the other.</summary>
    private static void CopyFields(object from, object to, Dictionary<object, object>? twins)
    {
        foreach (var target in to.GetType().GetFields(InstanceFields))
        {
            // The compiler caches lambdas in these, and they must not lead back to the other side.
            if (target.Name.StartsWith("<>9", StringComparison.Ordinal))
                continue;
            var value = from.GetType().GetField(target.Name, InstanceFields)!.GetValue(from);
            if (value is not null && IsClosure(target.FieldType) && twins is not null)
                target.SetValue(to, Mirror(value, target.FieldType, twins));
            else if (value is not null && TryConvert(value, target.FieldType, out var converted))
                target.SetValue(to, converted);
        }
    }

    private static bool TryConvert(object? value, Type type, out object? converted)
    {
        type = Nullable.GetUnderlyingType(type) ?? type;
        converted = value is Enum && type.IsEnum ? Enum.ToObject(type, value) : value;
        return converted is null || type.IsInstanceOfType(converted);
    }
}
