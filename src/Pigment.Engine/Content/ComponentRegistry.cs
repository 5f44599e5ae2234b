using System.Reflection;

namespace Pigment.Engine.Content;

/// <summary>Component classes by the name that maps and templates use for them (the class name).</summary>
public sealed class ComponentRegistry
{
    readonly Dictionary<string, Type> byName = new(StringComparer.Ordinal);
    // Two classes of one name would make content mean either; naming such a class is an error.
    readonly Dictionary<string, List<Type>> ambiguous = new(StringComparer.Ordinal);

    public ComponentRegistry(IEnumerable<Assembly> assemblies)
    {
        Add(typeof(Component).Assembly);
        foreach (var a in assemblies) Add(a);
    }

    public void Add(Assembly assembly)
    {
        Type[] types;
        try { types = assembly.GetTypes(); }
        catch (ReflectionTypeLoadException e) { types = e.Types.Where(t => t != null).ToArray(); }
        foreach (var t in types)
        {
            if (t.IsAbstract || t.ContainsGenericParameters || !typeof(Component).IsAssignableFrom(t)) continue;
            if (byName.TryGetValue(t.Name, out var known) && known != t)
            {
                if (!ambiguous.TryGetValue(t.Name, out var list)) ambiguous[t.Name] = list = new List<Type> { known };
                if (!list.Contains(t)) list.Add(t);
                continue;
            }
            byName[t.Name] = t;
        }
    }

    /// <summary>The class of that name, or null; throws when two component classes share the name.</summary>
    public Type Find(string name)
    {
        if (ambiguous.TryGetValue(name, out var list))
            throw new ContentException($"the component name '{name}' is ambiguous: {string.Join(", ", list.Select(t => t.FullName))}");
        return byName.TryGetValue(name, out var t) ? t : null;
    }
}
