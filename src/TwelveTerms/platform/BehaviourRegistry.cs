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

    private static readonly object s_indexGate = new();
    private static Dictionary<string, Type> s_index = new();
    private static int s_indexedAssemblies = -1;

    /// <summary>The Behaviour subclass of that class name in the loaded assemblies, or null.</summary>
    public static Type? FindType(string name)
    {
        lock (s_indexGate)
        {
            if (s_index.TryGetValue(name, out var t)) return t;
            // An assembly loaded since the last look may bring the class.
            var assemblies = AppDomain.CurrentDomain.GetAssemblies();
            if (assemblies.Length != s_indexedAssemblies)
            {
                s_index = BuildIndex(assemblies);
                s_indexedAssemblies = assemblies.Length;
                if (s_index.TryGetValue(name, out t)) return t;
            }
            return null;
        }
    }

    private static Dictionary<string, Type> BuildIndex(Assembly[] assemblies)
    {
        var index = new Dictionary<string, Type>();
        var platform = typeof(Behaviour).Assembly;
        foreach (var assembly in assemblies)
        {
            if (assembly.IsDynamic) continue;
            // Only assemblies that can see Behaviour can hold behaviours.
            if (assembly != platform && !References(assembly, platform)) continue;
            Type?[] types;
            try { types = assembly.GetTypes(); }
            catch (ReflectionTypeLoadException e) { types = e.Types; }
            foreach (var t in types)
            {
                if (t is null || t.IsAbstract || !typeof(Behaviour).IsAssignableFrom(t) || t.GetConstructor(Type.EmptyTypes) is null) continue;
                index.TryAdd(t.Name, t);
            }
        }
        return index;
    }

    private static bool References(Assembly assembly, Assembly target)
    {
        var name = target.GetName().Name;
        foreach (var r in assembly.GetReferencedAssemblies())
            if (r.Name == name) return true;
        return false;
    }
}
