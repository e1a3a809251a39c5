/*
 * Resolves component names by reflection over the loaded assemblies, keeping the result in one
 * process-wide Index. Find reads the published index without a lock and scans again only when the
 * name is missing and the number of loaded assemblies has changed. Rebuild filters assemblies,
 * then types, then component classes, and publishes a new Index that is not modified once built.
 */
using System.Reflection;
using Inkshield.Engine.Scenes;

namespace Inkshield.Engine.Content;

/// <summary>
/// The component classes content files may name: every concrete <see cref="Component"/> with a public
/// parameterless constructor in the loaded assemblies that build on the engine. A simple class name
/// works while it is unique; otherwise the full name is needed.
/// </summary>
internal static class ComponentTypes
{
    /// <summary>
    /// Serialises rebuilds only; readers rely on the volatile read and write of s_index, so an
    /// Index must be complete before it is published.
    /// </summary>
    private static readonly Lock Gate = new();
    private static Index? s_index;

    /// <summary>The component class called <paramref name="name"/>, or null with <paramref name="problem"/> saying why.</summary>
    public static Type? Find(string name, out string problem)
    {
        var index = Current();
        // With an unchanged assembly count a misspelt name costs two lookups and no scan.
        if (!index.Contains(name) && index.AssemblyCount != AppDomain.CurrentDomain.GetAssemblies().Length)
        {
            // A game assembly may have loaded after the last scan.
            index = Rebuild();
        }
        return index.Find(name, out problem);
    }

    private static Index Current() => Volatile.Read(ref s_index) ?? Rebuild();

    private static Index Rebuild()
    {
        lock (Gate)
        {
            var assemblies = AppDomain.CurrentDomain.GetAssemblies();
            // The count and the types come from the same array, so the count describes what was
            // scanned. The query is lazy and runs inside the Index constructor, still under the
            // lock.
            var index = new Index(assemblies.Length, assemblies.Where(BuildsOnEngine).SelectMany(LoadableTypes).Where(IsComponentClass));
            Volatile.Write(ref s_index, index);
            return index;
        }
    }

    private static bool BuildsOnEngine(Assembly assembly)
    {
        var engine = typeof(Component).Assembly;
        if (assembly == engine)
        {
            return true;
        }
        if (assembly.IsDynamic)
        {
            return false;
        }
        var engineName = engine.GetName().Name;
        // Only direct references are listed, so an assembly that reaches the engine solely through
        // another one is not scanned.
        return assembly.GetReferencedAssemblies().Any(reference => reference.Name == engineName);
    }

    private static IEnumerable<Type> LoadableTypes(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            // Types holds null for each class that failed to load; OfType drops those and keeps
            // the rest of the assembly usable.
            return e.Types.OfType<Type>();
        }
    }

    private static bool IsComponentClass(Type type) =>
        type.IsSubclassOf(typeof(Component))
        && type != typeof(Transform)
        && !type.IsAbstract
        && !type.ContainsGenericParameters
        && type.GetConstructor(Type.EmptyTypes) is not null;

    /// <summary>
    /// Reflection joins nested classes with '+': "Game.Door+Lock" is written "Game.Door.Lock" in
    /// files.
    /// </summary>
    private static string ReadableFullName(Type type) => type.FullName!.Replace('+', '.');

    private sealed class Index
    {
        private readonly Dictionary<string, List<Type>> _bySimpleName = new(StringComparer.Ordinal);
        private readonly Dictionary<string, Type> _byFullName = new(StringComparer.Ordinal);

        public Index(int assemblyCount, IEnumerable<Type> types)
        {
            AssemblyCount = assemblyCount;
            foreach (var type in types)
            {
                if (!_bySimpleName.TryGetValue(type.Name, out var list))
                {
                    _bySimpleName[type.Name] = list = new List<Type>(1);
                }
                list.Add(type);
                _byFullName[ReadableFullName(type)] = type;
            }
        }

        public int AssemblyCount { get; }

        public bool Contains(string name) => _byFullName.ContainsKey(name) || _bySimpleName.ContainsKey(name);

        public Type? Find(string name, out string problem)
        {
            problem = "";
            // Full names go first: a class without a namespace has its simple name as full name,
            // so "Lock" finds it even when "Game.Lock" also exists.
            if (_byFullName.TryGetValue(name, out var exact))
            {
                return exact;
            }
            if (_bySimpleName.TryGetValue(name, out var sameName))
            {
                if (sameName.Count == 1)
                {
                    return sameName[0];
                }
                var choices = string.Join(", ", sameName.Select(ReadableFullName).Order(StringComparer.Ordinal));
                problem = $"component name '{name}' is ambiguous: use one of {choices}";
                return null;
            }
            // IsComponentClass keeps the engine's Transform out of the index, so its name gets its
            // own explanation here.
            problem = name == nameof(Transform)
                ? "every object has a Transform: set it with position, rotation and scale"
                : $"unknown component '{name}'{NameSuggestions.For(name, _bySimpleName.Keys)}";
            return null;
        }
    }
}
