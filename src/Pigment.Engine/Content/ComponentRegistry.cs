using System.Reflection;

namespace Pigment.Engine.Content;

/// <summary>Component classes by the name that maps and templates use for them (the class name).</summary>
public sealed class ComponentRegistry
{
    readonly Dictionary<string, Type> byName = new(StringComparer.Ordinal);

    public ComponentRegistry(IEnumerable<Assembly> assemblies)
    {
        Add(typeof(Component).Assembly);
        foreach (var a in assemblies) Add(a);
    }

    public void Add(Assembly assembly)
    {
        foreach (var t in assembly.GetTypes())
        {
            if (t.IsAbstract || !typeof(Component).IsAssignableFrom(t)) continue;
            byName[t.Name] = t;
        }
    }

    public Type Find(string name) => byName.TryGetValue(name, out var t) ? t : null;
}
