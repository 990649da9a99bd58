using System.Reflection;

namespace Tarnwick.Engine.Templates;

/// <summary>The closed list of component types that content may name: those marked <see cref="ListedAttribute"/>.</summary>
public sealed class ComponentCatalog
{
    private readonly Dictionary<string, Type> _types;
    private readonly Dictionary<Type, Dictionary<string, Member>> _members = [];

    /// <param name="assemblies">Searched besides the engine itself.</param>
    public ComponentCatalog(params IEnumerable<Assembly> assemblies) =>
        _types = assemblies.Prepend(typeof(Component).Assembly).Distinct()
            .SelectMany(assembly => assembly.GetTypes())
            .Where(type => type.IsSubclassOf(typeof(Component)) && type.IsDefined(typeof(ListedAttribute), inherit: false))
            .ToDictionary(type => type.Name);

    public IEnumerable<Type> Types => _types.Values;

    internal Type? Find(string name) => _types.GetValueOrDefault(name);

    /// <summary>The public members that can be set, under their <see cref="KeyOf"/>.</summary>
    internal Dictionary<string, Member> MembersOf(Type type)
    {
        if (_members.TryGetValue(type, out Dictionary<string, Member>? members))
            return members;

        _members[type] = members = [];
        foreach (MemberInfo info in type.GetMembers(BindingFlags.Public | BindingFlags.Instance))
        {
            Member? member = info switch
            {
                FieldInfo { IsInitOnly: false } field => new Member(field.FieldType, field.GetValue, field.SetValue),
                PropertyInfo { SetMethod.IsPublic: true, CanRead: true } property when property.GetIndexParameters().Length == 0 =>
                    new Member(property.PropertyType, property.GetValue, property.SetValue),
                _ => null,
            };
            if (member is not null && !info.IsDefined(typeof(LiveStateAttribute)))
                members.TryAdd(KeyOf(info.Name), member);
        }
        return members;
    }

    /// <summary>Content names members and enumeration values in any letter case, with or without "_" and "-".</summary>
    internal static string KeyOf(string name) => name.Replace("_", "").Replace("-", "").ToLowerInvariant();
}
