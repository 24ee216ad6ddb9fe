/*
 * Groups interface members with their implementations in a union-find over member keys, so that a
 * call to one key of a group counts for the whole group. The constructor first indexes the types
 * and methods of all assemblies and only then links them, because a base type or an interface may
 * lie in an assembly that comes later. IsCalled then compares group roots with those of the called
 * keys. Interfaces declared outside the given assemblies are not linked.
 */
using System.Reflection.Metadata;

namespace Vornhal.Tools.Wiring;

/// <summary>
/// Ties each member of an interface declared in src/ to the methods that implement it, in the implementing type or
/// a base of it: a call through the interface reaches the implementations, and a direct call of an implementation
/// keeps the interface's member in use.
/// </summary>
public sealed class InterfaceLinks
{
    /// <summary>
    /// Maps each linked key to its parent in the group; a root maps to itself, and a key that was
    /// never linked is absent.
    /// </summary>
    private readonly Dictionary<string, string> _parent = new(StringComparer.Ordinal);
    private readonly Dictionary<string, (CodeAssembly Assembly, TypeDefinitionHandle Type)> _types = new();
    private readonly HashSet<string> _defined = new(StringComparer.Ordinal);
    /// <summary>
    /// The roots of groups with a called member. It is built on first need and then kept, so one
    /// instance must be asked about the same called set throughout.
    /// </summary>
    private HashSet<string>? _calledGroups;

    public InterfaceLinks(IEnumerable<CodeAssembly> assemblies)
    {
        var all = assemblies.ToList();
        foreach (var assembly in all)
        {
            foreach (var type in assembly.Reader.TypeDefinitions)
            {
                _types[TypeNames.Of(assembly.Reader, type)] = (assembly, type);
                foreach (var method in assembly.Reader.GetTypeDefinition(type).GetMethods())
                {
                    _defined.Add(MemberKeys.Of(assembly.Reader, method));
                }
            }
        }

        foreach (var assembly in all)
        {
            foreach (var type in assembly.Reader.TypeDefinitions)
            {
                LinkImplementations(assembly.Reader, type);
            }
        }
    }

    public bool IsCalled(string key, IReadOnlySet<string> called)
    {
        if (called.Contains(key))
        {
            return true;
        }

        // An unlinked key has no group through which a call could reach it.
        if (!_parent.ContainsKey(key))
        {
            return false;
        }

        if (_calledGroups == null)
        {
            _calledGroups = new HashSet<string>(StringComparer.Ordinal);
            foreach (var k in _parent.Keys)
            {
                if (called.Contains(k))
                {
                    _calledGroups.Add(Root(k));
                }
            }
        }

        return _calledGroups.Contains(Root(key));
    }

    private void LinkImplementations(MetadataReader reader, TypeDefinitionHandle handle)
    {
        var chain = new List<string>();
        // Collects the type and then its bases, nearest first, until a base is not in the index,
        // as with System.Object.
        for (var name = TypeNames.Of(reader, handle); name != null && _types.TryGetValue(name, out var t);)
        {
            chain.Add(name);
            var definition = t.Assembly.Reader.GetTypeDefinition(t.Type);
            name = definition.BaseType.IsNil ? null : TypeNames.Of(t.Assembly.Reader, definition.BaseType);
        }

        foreach (var interfaceName in InterfacesOf(reader, handle))
        {
            if (!_types.TryGetValue(interfaceName, out var i))
            {
                continue;
            }

            var iReader = i.Assembly.Reader;
            foreach (var method in iReader.GetTypeDefinition(i.Type).GetMethods())
            {
                var interfaceKey = MemberKeys.Of(iReader, method);
                // Cuts off the interface name and the two colons: "Ns.IFoo::Run/1" leaves "Run/1".
                var member = interfaceKey[(interfaceName.Length + 2)..];
                // The search goes on after a match, so a base's method and its override in the
                // type both join the group. The match is by name and arity, not by parameter
                // types.
                foreach (var owner in chain)
                {
                    var candidate = owner + "::" + member;
                    if (_defined.Contains(candidate))
                    {
                        Union(interfaceKey, candidate);
                    }
                }
            }
        }
    }

    /// <summary>The interfaces a type declares, with the interfaces those extend.</summary>
    private IEnumerable<string> InterfacesOf(MetadataReader reader, TypeDefinitionHandle handle)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var pending = new Stack<(MetadataReader Reader, TypeDefinitionHandle Type)>();
        pending.Push((reader, handle));
        while (pending.Count > 0)
        {
            var (r, t) = pending.Pop();
            foreach (var implementation in r.GetTypeDefinition(t).GetInterfaceImplementations())
            {
                var name = TypeNames.Of(r, r.GetInterfaceImplementation(implementation).Interface);
                // An interface outside the index is still returned, but what it extends is not
                // followed. Adding to seen first also stops an interface reached by two paths from
                // being walked twice.
                if (name != null && seen.Add(name) && _types.TryGetValue(name, out var i))
                {
                    pending.Push((i.Assembly.Reader, i.Type));
                }
            }
        }

        return seen;
    }

    /// <summary>
    /// Follows parents up to the key that maps to itself; an unlinked key is returned as its own
    /// root.
    /// </summary>
    private string Root(string key)
    {
        while (_parent.TryGetValue(key, out var up) && up != key)
        {
            key = up;
        }

        return key;
    }

    private void Union(string a, string b)
    {
        _parent.TryAdd(a, a);
        _parent.TryAdd(b, b);
        var ra = Root(a);
        var rb = Root(b);
        if (ra != rb)
        {
            _parent[ra] = rb;
        }
    }
}
