using System.Reflection;
using Vornhal.Engine.Core;

namespace Vornhal.Engine.Assets;

/// <summary>
/// Finds component classes by simple name over every loaded assembly, or by full name where two share a simple
/// name ("Vornhal.Engine.UI.Image"). The table is rebuilt when a lookup misses and more assemblies have been loaded
/// since, so game types are found once the game assembly is in.
/// </summary>
public sealed class ComponentTypes
{
    private readonly object _gate = new();
    private Dictionary<string, Type> _byName = new(StringComparer.Ordinal);
    private Dictionary<string, Type> _byFullName = new(StringComparer.Ordinal);
    private HashSet<string> _ambiguous = new(StringComparer.Ordinal);
    private int _scannedAssemblies = -1;
    private bool _loadedReferences;

    /// <summary>The component type of that simple name; null when there is none or more than one.</summary>
    public Type? Find(string name, out string? problem)
    {
        lock (_gate)
        {
            if (!_byName.ContainsKey(name) && !_byFullName.ContainsKey(name) && !_ambiguous.Contains(name))
            {
                Rescan();
            }

            if (_byFullName.TryGetValue(name, out var exact))
            {
                problem = null;
                return exact;
            }

            if (_ambiguous.Contains(name))
            {
                problem = $"more than one component type is named '{name}'; write its full name";
                return null;
            }

            if (_byName.TryGetValue(name, out var type))
            {
                problem = null;
                return type;
            }

            problem = $"no component type named '{name}'";
            return null;
        }
    }

    private void Rescan()
    {
        if (!_loadedReferences)
        {
            // The entry program's references (the game, the engine) may not be loaded before their first use.
            _loadedReferences = true;
            LoadReferencesOf(Assembly.GetEntryAssembly());
        }

        var assemblies = AppDomain.CurrentDomain.GetAssemblies();
        if (assemblies.Length == _scannedAssemblies)
        {
            return;
        }

        var byName = new Dictionary<string, Type>(StringComparer.Ordinal);
        var byFullName = new Dictionary<string, Type>(StringComparer.Ordinal);
        var ambiguous = new HashSet<string>(StringComparer.Ordinal);
        foreach (var assembly in assemblies)
        {
            if (assembly.IsDynamic || !References(assembly, typeof(Component).Assembly))
            {
                continue;
            }

            foreach (var type in TypesOf(assembly))
            {
                if (!type.IsSubclassOf(typeof(Component)) || type.IsAbstract || type.IsGenericTypeDefinition)
                {
                    continue;
                }

                byFullName[type.FullName ?? type.Name] = type;
                if (byName.TryGetValue(type.Name, out var other) && other != type)
                {
                    ambiguous.Add(type.Name);
                }

                byName[type.Name] = type;
            }
        }

        foreach (var name in ambiguous)
        {
            byName.Remove(name);
        }

        _byName = byName;
        _byFullName = byFullName;
        _ambiguous = ambiguous;
        _scannedAssemblies = assemblies.Length;
    }

    private static bool References(Assembly assembly, Assembly engine)
    {
        if (assembly == engine)
        {
            return true;
        }

        var engineName = engine.GetName().Name;
        foreach (var reference in assembly.GetReferencedAssemblies())
        {
            if (reference.Name == engineName)
            {
                return true;
            }
        }

        return false;
    }

    private static IEnumerable<Type> TypesOf(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            return e.Types.Where(t => t != null)!;
        }
    }

    private static void LoadReferencesOf(Assembly? assembly)
    {
        if (assembly == null)
        {
            return;
        }

        foreach (var reference in assembly.GetReferencedAssemblies())
        {
            try
            {
                Assembly.Load(reference);
            }
            catch (Exception e) when (e is FileNotFoundException or FileLoadException or BadImageFormatException)
            {
                // A reference that cannot load holds no components we could use.
            }
        }
    }
}
