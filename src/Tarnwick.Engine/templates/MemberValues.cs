/*
 * Turns the text of a setting into a value of a member's type, and tells values, assets, scene
 * references and lists apart. Parse does the conversion: it tries strings, empty text,
 * enumerations, primitives and assets in turn, then a type's own Parse, and last a row of bare
 * numbers. The type tests and MakeList serve the code that plans how members are filled. No state
 * is kept here.
 */
using System.Collections;
using System.Globalization;
using System.Reflection;

namespace Tarnwick.Engine.Templates;

/// <summary>The types of member that content can set, and how their values are written.</summary>
public static class MemberValues
{
    /// <summary>Numbers separated by commas or spaces.</summary>
    /// <exception cref="FormatException">One of them is no number.</exception>
    public static float[] Numbers(string text) =>
        Array.ConvertAll(
            text.Split([',', ' '], StringSplitOptions.RemoveEmptyEntries), part => float.Parse(part, CultureInfo.InvariantCulture));

    internal static bool IsAsset(Type type) =>
        type.GetInterfaces().Any(face => face.IsGenericType && face.GetGenericTypeDefinition() == typeof(IAsset<>));

    internal static bool IsReference(Type type) => type.IsSubclassOf(typeof(SceneObject));

    /// <summary>A value, an asset, a reference into the scene, or a list of those.</summary>
    internal static bool IsPlain(Type type) =>
        type.IsValueType || type == typeof(string) || IsAsset(type) || IsReference(type) || (ItemTypeOf(type) is { } item && IsPlain(item));

    /// <summary>
    /// A List&lt;float&gt; gives float by its generic argument, a float[] by its element type. An
    /// ordinary type gives null, which callers take to mean "no list".
    /// </summary>
    internal static Type? ItemTypeOf(Type type) =>
        type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>) ? type.GenericTypeArguments[0] : type.GetElementType();

    internal static IList MakeList(Type listType, object?[] items)
    {
        // The array must have the real item type, or the constructor of List<T> below would not
        // accept it.
        var array = Array.CreateInstance(ItemTypeOf(listType)!, items.Length);
        items.CopyTo(array, 0);
        return listType.IsArray ? array : (IList)Activator.CreateInstance(listType, [array])!;
    }

    /// <summary>Reads a value or finds an asset. Any type with a static <c>Parse(string)</c> can be a value.</summary>
    /// <exception cref="FormatException">The text does not fit the type.</exception>
    internal static object? Parse(Type type, string text, AssetSource source)
    {
        if (type == typeof(string))
            return text.Replace("\\n", "\n");
        // Empty text unsets whatever can be null. An int goes on and fails as a number; a string
        // has already returned and stays empty.
        if (text.Length == 0 && (!type.IsValueType || Nullable.GetUnderlyingType(type) is not null))
            return null;

        type = Nullable.GetUnderlyingType(type) ?? type;
        if (type.IsEnum)
        {
            // Both sides go through KeyOf, so "top-left" finds TopLeft. A number such as "1"
            // matches no name and is refused.
            string? name = Array.Find(Enum.GetNames(type), name => ComponentCatalog.KeyOf(name) == ComponentCatalog.KeyOf(text));
            return Enum.Parse(type, name ?? throw new FormatException($"\"{text}\" is none of {string.Join(", ", Enum.GetNames(type))}"));
        }
        // Too large a number, such as 300 for a byte, throws OverflowException, which Setting.Read
        // reports just like FormatException.
        if (type.IsPrimitive)
            return Convert.ChangeType(text, type, CultureInfo.InvariantCulture);
        if (IsAsset(type))
        {
            // The type is known only at run time, so the generic method has to be closed over it
            // by reflection.
            MethodInfo resolve = typeof(AssetSource).GetMethod(nameof(AssetSource.Resolve))!.MakeGenericMethod(type);
            return Call(resolve, source, text) ?? throw new FormatException($"there is no {type.Name} \"{text}\"");
        }
        return type.GetMethod("Parse", [typeof(string)]) is { IsStatic: true } parse ? Call(parse, null, text) : ParseNumbers(type, text);
    }

    /// <summary>
    /// The type and the count of numbers choose the case together: for Insets, "10 4" means 10 left
    /// and right, 4 top and bottom. A count without a case is an error.
    /// </summary>
    private static object ParseNumbers(Type type, string text) => (type.Name, Numbers(text)) switch
    {
        (nameof(Vector2), [var all]) => new Vector2(all),
        (nameof(Vector2), [var x, var y]) => new Vector2(x, y),
        (nameof(Vector3), [var x, var y]) => new Vector3(x, y, 0),
        (nameof(Vector3), [var x, var y, var z]) => new Vector3(x, y, z),
        (nameof(Vector4), [var x, var y, var z, var w]) => new Vector4(x, y, z, w),
        (nameof(Insets), [var all]) => new Insets(all, all, all, all),
        (nameof(Insets), [var sides, var ends]) => new Insets(sides, ends, sides, ends),
        (nameof(Insets), [var left, var top, var right, var bottom]) => new Insets(left, top, right, bottom),
        _ => throw new FormatException($"\"{text}\" is no {type.Name}"),
    };

    /// <summary>
    /// Without DoNotWrapExceptions, a FormatException would arrive inside a
    /// TargetInvocationException, and Setting.Read would not catch it.
    /// </summary>
    private static object? Call(MethodInfo method, object? target, string text) =>
        method.Invoke(target, BindingFlags.DoNotWrapExceptions, null, [text], null);
}
