/*
 * Rebuilds a delegate and the objects it reaches on the types of the destination context, so that
 * it can run there. Carry walks the object graph, Twin finds the matching type, and delegates are
 * bound again to the matching method. The copies made on the way are remembered, so
 * CarryVariablesBack must be called on the same instance, after the carried delegate has run.
 */
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Runtime.Loader;

namespace Tarnwick.Harness.Isolation;

/// <summary>
/// Carries a delegate, with the variables it captured, into another load context. Objects of shared types (strings,
/// collections of them, the engine's) cross as they are; those of reloaded types are copied field by field.
/// </summary>
internal sealed class Ferry(AssemblyLoadContext destination)
{
    private const BindingFlags DeclaredFields =
        BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    /// <summary>
    /// Keyed by reference, so two delegates that share a closure also share its copy, and equal but
    /// separate objects stay separate.
    /// </summary>
    private readonly Dictionary<object, object> _copies = new(ReferenceEqualityComparer.Instance);

    public object? Carry(object? value)
    {
        if (value is Delegate callback)
            return CarryDelegate(callback);
        if (value is null || !IsReloaded(value.GetType()))
            return value;
        if (_copies.TryGetValue(value, out object? known))
            return known;

        Type type = Twin(value.GetType());
        if (value is Enum)
            return Enum.ToObject(type, value);
        if (value is Array items)
        {
            var array = Array.CreateInstance(type.GetElementType()!, items.Length);
            for (int i = 0; i < items.Length; i++)
                array.SetValue(Carry(items.GetValue(i)), i);
            return array;
        }

        // Noted before its fields are filled, so an object that refers back to itself finds this
        // copy instead of recursing forever. No constructor runs.
        object copy = _copies[value] = RuntimeHelpers.GetUninitializedObject(type);
        foreach ((FieldInfo from, FieldInfo to) in FieldsOf(value.GetType()).Zip(FieldsOf(type)))
            to.SetValue(copy, Carry(from.GetValue(value)));
        return copy;
    }

    /// <summary>Brings home what the other side assigned to captured variables of shared types.</summary>
    public void CarryVariablesBack()
    {
        foreach ((object home, object copy) in _copies.Where(pair => pair.Key.GetType().IsDefined(typeof(CompilerGeneratedAttribute))))
        {
            foreach ((FieldInfo to, FieldInfo from) in FieldsOf(home.GetType()).Zip(FieldsOf(copy.GetType())))
            {
                // A field of a reloaded type differs between the two sides and is skipped.
                // Delegates are skipped even when their type is shared, since the copy's may be
                // bound to the other context.
                if (to.FieldType == from.FieldType && !to.FieldType.IsAssignableTo(typeof(Delegate)))
                    to.SetValue(home, from.GetValue(copy));
            }
        }
    }

    /// <summary>
    /// A shared generic type counts as reloaded if an argument is: a List of a reloaded type must
    /// be copied, a List of strings not.
    /// </summary>
    private static bool IsReloaded(Type type) =>
        type.HasElementType
            ? IsReloaded(type.GetElementType()!)
            : RunContext.IsReloaded(type.Assembly.GetName()) || type.GenericTypeArguments.Any(IsReloaded);

    /// <summary>
    /// Token order lets Zip pair the fields of twins, which holds only while both contexts load the
    /// same build.
    /// </summary>
    private static IEnumerable<FieldInfo> FieldsOf(Type? type) =>
        type is null ? [] : type.GetFields(DeclaredFields).OrderBy(field => field.MetadataToken).Concat(FieldsOf(type.BaseType));

    private Delegate CarryDelegate(Delegate callback)
    {
        Type owner = callback.Method.DeclaringType!;
        if (!IsReloaded(owner))
            return callback;
        // The token tells overloads and lambdas apart without relying on names.
        MethodInfo method =
            Twin(owner).GetMethods(DeclaredFields | BindingFlags.Static).First(twin => twin.MetadataToken == callback.Method.MetadataToken);
        return method.CreateDelegate(Twin(callback.GetType()), Carry(callback.Target));
    }

    /// <summary>
    /// Built from the inside out: for a Dictionary from string to an array of a reloaded type, only
    /// the array's element type is looked up in the destination.
    /// </summary>
    private Type Twin(Type type) => type switch
    {
        _ when !IsReloaded(type) => type,
        { IsArray: true } => Twin(type.GetElementType()!).MakeArrayType(),
        { IsConstructedGenericType: true } => Twin(type.GetGenericTypeDefinition())
            .MakeGenericType([.. type.GenericTypeArguments.Select(Twin)]),
        _ => destination.LoadFromAssemblyName(type.Assembly.GetName()).GetType(type.FullName!, throwOnError: true)!,
    };
}
