using System.Collections.Concurrent;
using System.Reflection;

namespace TwelveTerms.Platform;

/// <summary>
/// Finds behaviour types by the name templates use. A registered factory wins; otherwise the class of
/// that exact name (any namespace) deriving from <see cref="Behaviour"/> in the loaded assemblies is
/// created with its parameterless constructor. Game classes keep their own names ("card", "mainGame").
/// </summary>
public static class BehaviourRegistry
{
    private static readonly ConcurrentDictionary<string, Func<Behaviour>> s_factories = new();
    private static readonly ConcurrentDictionary<string, Type?> s_types = new();

    public static void Register(string name, Func<Behaviour> factory) => s_factories[name] = factory;

    public static void Register<T>() where T : Behaviour, new() => s_factories[typeof(T).Name] = static () => new T();

    public static bool IsKnown(string name) => s_factories.ContainsKey(name) || FindType(name) is not null;

    /// <summary>Creates the behaviour named <paramref name="name"/>; throws naming it when no such class exists.</summary>
    public static Behaviour Create(string name)
    {
        if (s_factories.TryGetValue(name, out var factory)) return factory();
        var type = FindType(name)
            ?? throw new InvalidOperationException($"no behaviour class named '{name}' (register it with BehaviourRegistry.Register or declare a Behaviour subclass of that name)");
        return (Behaviour)Activator.CreateInstance(type)!;
    }

    public static Type? FindType(string name)
    {
        if (s_types.TryGetValue(name, out var known)) return known;
        var found = Search(name);
        // Only hits are cached: an assembly loaded later may still bring the class.
        if (found is not null) s_types[name] = found;
        return found;
    }

    private static Type? Search(string n)
    {
        foreach (var assembly in AppDomain.CurrentDomain.GetAssemblies())
        {
            if (assembly.IsDynamic) continue;
            Type[] types;
            try { types = assembly.GetTypes(); }
            catch (ReflectionTypeLoadException e) { types = e.Types.Where(t => t is not null).ToArray()!; }
            foreach (var t in types)
            {
                if (t.Name == n && !t.IsAbstract && typeof(Behaviour).IsAssignableFrom(t) && t.GetConstructor(Type.EmptyTypes) is not null)
                    return t;
            }
        }
        return null;
    }
}
