using System.Reflection;
using System.Reflection.Metadata;

namespace Vornhal.Tools.Wiring;

/// <summary>
/// Finds what the shipped code declares and never connects: an event nothing subscribes to, a delegate field or
/// property nothing assigns, and a public member of the game nothing calls. Only the given assemblies count as
/// callers, so a member reached from tests alone is listed. A member marked <c>[Uncalled("why")]</c> is listed
/// with its reason instead; a marked member that is connected after all is a fault too, so marks do not go stale.
/// A property that only the tests and the tools read shows state and does nothing, so it is listed apart and is no
/// fault; one whose setter only they call changes the game's state from outside, and that is a fault.
/// </summary>
public sealed class WiringCheck
{
    private const string MarkerName = "UncalledAttribute";
    private const string GeneratedName = "CompilerGeneratedAttribute";
    private const string JsonConstructorName = "JsonConstructorAttribute";
    private const string InitOnlyModifier = "System.Runtime.CompilerServices.IsExternalInit";
    private const byte RequiredModifier = 0x1F;
    private const string MulticastDelegate = "System.MulticastDelegate";
    private const string Enum = "System.Enum";
    private const string Constructor = ".ctor";
    private const string StaticConstructor = ".cctor";
    private const ushort AttributeProlog = 1;

    private readonly CodeReferences _references;
    private readonly CodeReferences _observers;
    private readonly IReadOnlySet<string> _calledByName;
    private readonly Dictionary<string, (CodeAssembly Assembly, TypeDefinitionHandle Type)> _types = new();
    private readonly List<WiringFinding> _findings = new();
    private readonly InterfaceLinks _interfaces;

    /// <param name="assemblies">The shipped code: every caller counts, and every event and delegate slot is checked.</param>
    /// <param name="game">The names of the assemblies whose public members must each have a caller.</param>
    /// <param name="calledByName">Methods the engine calls by their name from content (animation events).</param>
    /// <param name="observers">The tests and the tools: they call nothing into use, but what they read is listed.</param>
    public WiringCheck(IReadOnlyList<CodeAssembly> assemblies, IReadOnlySet<string> game,
        IReadOnlySet<string> calledByName, IReadOnlyList<CodeAssembly>? observers = null)
    {
        _calledByName = calledByName;
        _references = CodeReferences.Of(assemblies);
        _observers = CodeReferences.Of(observers ?? []);
        foreach (var assembly in assemblies)
        {
            foreach (var type in assembly.Reader.TypeDefinitions)
            {
                _types[TypeNames.Of(assembly.Reader, type)] = (assembly, type);
            }
        }

        _interfaces = new InterfaceLinks(assemblies);
        foreach (var assembly in assemblies)
        {
            CheckAssembly(assembly, game.Contains(assembly.Name));
        }
    }

    /// <summary>Faults first, then what only the tests and tools observe, then the marked exceptions, each by file.</summary>
    public IReadOnlyList<WiringFinding> Findings =>
        _findings.OrderBy(f => f.IsMarked).ThenBy(f => f.IsObserved).ThenBy(f => f.Source, StringComparer.Ordinal)
            .ToList();

    private void CheckAssembly(CodeAssembly assembly, bool membersNeedCallers)
    {
        var reader = assembly.Reader;
        foreach (var handle in reader.TypeDefinitions)
        {
            var type = reader.GetTypeDefinition(handle);
            var name = reader.GetString(type.Name);
            if (name.StartsWith('<') || Has(reader, type.GetCustomAttributes(), GeneratedName) || IsPlumbing(reader, type))
            {
                continue;
            }

            var typeName = TypeNames.Of(reader, handle);
            var events = new HashSet<string>(StringComparer.Ordinal);
            foreach (var e in type.GetEvents())
            {
                events.Add(CheckEvent(assembly, typeName, reader.GetEventDefinition(e)));
            }

            foreach (var f in type.GetFields())
            {
                CheckField(assembly, handle, typeName, f, events, membersNeedCallers);
            }

            foreach (var p in type.GetProperties())
            {
                CheckProperty(assembly, typeName, reader.GetPropertyDefinition(p), membersNeedCallers);
            }

            if (membersNeedCallers)
            {
                foreach (var m in type.GetMethods())
                {
                    CheckMethod(assembly, typeName, m);
                }
            }
        }
    }

    private string CheckEvent(CodeAssembly assembly, string typeName, EventDefinition e)
    {
        var reader = assembly.Reader;
        var name = reader.GetString(e.Name);
        var adder = e.GetAccessors().Adder;
        var subscribed = Calls(reader, adder);
        Report(assembly, adder, typeName, name, "event", subscribed, "nothing in src/ subscribes to it",
            Marker(reader, e.GetCustomAttributes()));
        return name;
    }

    private void CheckField(CodeAssembly assembly, TypeDefinitionHandle owner, string typeName,
        FieldDefinitionHandle handle, HashSet<string> events, bool membersNeedCallers)
    {
        var reader = assembly.Reader;
        var field = reader.GetFieldDefinition(handle);
        var name = reader.GetString(field.Name);
        // An event's own backing field and the compiler's fields are the event's or the compiler's business.
        if (name.StartsWith('<') || events.Contains(name) || (field.Attributes & FieldAttributes.Literal) != 0 ||
            Has(reader, field.GetCustomAttributes(), GeneratedName))
        {
            return;
        }

        var key = MemberKeys.Of(reader, handle);
        var marker = Marker(reader, field.GetCustomAttributes());
        if (IsDelegate(field.DecodeSignature(TypeNames.Instance, null)))
        {
            ReportType(assembly, owner, typeName, name, "delegate field", _references.Stored.Contains(key),
                "nothing in src/ assigns it", marker);
        }
        else if (membersNeedCallers && (field.Attributes & FieldAttributes.FieldAccessMask) == FieldAttributes.Public)
        {
            ReportType(assembly, owner, typeName, name, "field", _references.Touched.Contains(key),
                "nothing in src/ uses it", marker);
        }
    }

    private void CheckProperty(CodeAssembly assembly, string typeName, PropertyDefinition property,
        bool membersNeedCallers)
    {
        var reader = assembly.Reader;
        var name = reader.GetString(property.Name);
        var accessors = property.GetAccessors();
        var anchor = accessors.Getter.IsNil ? accessors.Setter : accessors.Getter;
        if (anchor.IsNil || Has(reader, property.GetCustomAttributes(), GeneratedName) ||
            IsOverrideOrImplementation(reader.GetMethodDefinition(anchor)))
        {
            return;
        }

        var marker = Marker(reader, property.GetCustomAttributes());
        var backing = MemberKeys.Field(typeName, "<" + name + ">k__BackingField");
        var signature = property.DecodeSignature(TypeNames.Instance, null);
        if (IsDelegate(signature.ReturnType) && (!accessors.Setter.IsNil || _references.Stored.Contains(backing)))
        {
            var assigned = _references.Stored.Contains(backing) ||
                Calls(reader, accessors.Setter);
            Report(assembly, anchor, typeName, name, "delegate property", assigned, "nothing in src/ assigns it",
                marker);
            return;
        }

        if (!membersNeedCallers || !IsPublic(reader, accessors.Getter) && !IsPublic(reader, accessors.Setter))
        {
            return;
        }

        // Only a public accessor makes the property public: one set from inside its class and read nowhere is unused.
        var publicGetter = IsPublic(reader, accessors.Getter);
        var publicSetter = IsPublic(reader, accessors.Setter);
        var set = publicSetter && Calls(reader, accessors.Setter);
        // An init-only setter only builds a new value, which changes nothing the game already holds.
        if (publicSetter && !set && _observers.Called.Contains(MemberKeys.Of(reader, accessors.Setter)) &&
            !IsInitOnly(reader, accessors.Setter))
        {
            Report(assembly, accessors.Setter, typeName, name, "property", false,
                "only tests or tools set it", marker);
            return;
        }

        var used = publicGetter && Calls(reader, accessors.Getter) || set;
        var observed = !used && publicGetter && _observers.Called.Contains(MemberKeys.Of(reader, accessors.Getter));
        Report(assembly, anchor, typeName, name, "property", used,
            observed ? "only tests and tools read it" : "nothing in src/ reads or sets it", marker, observed);
    }

    private void CheckMethod(CodeAssembly assembly, string typeName, MethodDefinitionHandle handle)
    {
        var reader = assembly.Reader;
        var method = reader.GetMethodDefinition(handle);
        var name = reader.GetString(method.Name);
        if (!IsPublic(reader, handle) || (method.Attributes & MethodAttributes.SpecialName) != 0 &&
            !name.StartsWith("op_", StringComparison.Ordinal) && name != Constructor ||
            name == StaticConstructor || IsOverrideOrImplementation(method) || _calledByName.Contains(name) ||
            Has(reader, method.GetCustomAttributes(), GeneratedName))
        {
            return;
        }

        // The parameterless constructor is also the one generic code and the engine's component factory use,
        // which name it nowhere; one marked for the JSON reader is called by that reader.
        if (name == Constructor &&
            (method.GetParameters().Count == 0 || Has(reader, method.GetCustomAttributes(), JsonConstructorName)))
        {
            return;
        }

        Report(assembly, handle, typeName, name == Constructor ? "new" : name,
            name == Constructor ? "constructor" : "method", Calls(reader, handle), "nothing in src/ calls it",
            Marker(reader, method.GetCustomAttributes()));
    }

    private void Report(CodeAssembly assembly, MethodDefinitionHandle anchor, string typeName, string member,
        string kind, bool connected, string why, string? marker, bool observed = false)
    {
        var source = assembly.SourceOf(anchor) is { } s ? $"{Relative(s.File)}:{s.Line}"
            : assembly.SourceOf(assembly.Reader.GetMethodDefinition(anchor).GetDeclaringType()) is { } file
                ? Relative(file)
                : assembly.Name;
        Add(source, typeName, member, kind, connected, why, marker, observed);
    }

    private void ReportType(CodeAssembly assembly, TypeDefinitionHandle owner, string typeName, string member,
        string kind, bool connected, string why, string? marker)
    {
        var source = assembly.SourceOf(owner) is { } file ? Relative(file) : assembly.Name;
        Add(source, typeName, member, kind, connected, why, marker);
    }

    private void Add(string source, string typeName, string member, string kind, bool connected, string why,
        string? marker, bool observed = false)
    {
        var shortType = typeName[(typeName.LastIndexOf('.') + 1)..].Replace('+', '.');
        var name = $"{shortType}.{member}";
        if (!connected)
        {
            _findings.Add(new WiringFinding(source, name, kind, why, marker, observed && marker == null));
        }
        else if (marker != null)
        {
            _findings.Add(new WiringFinding(source, name, kind,
                "marked uncalled, but src/ connects it: drop the mark"));
        }
    }

    private bool Calls(MetadataReader reader, MethodDefinitionHandle handle) =>
        !handle.IsNil && _interfaces.IsCalled(MemberKeys.Of(reader, handle), _references.Called);

    private bool IsDelegate(string typeName)
    {
        if (_types.TryGetValue(typeName, out var own))
        {
            var definition = own.Assembly.Reader.GetTypeDefinition(own.Type);
            return !definition.BaseType.IsNil &&
                TypeNames.Of(own.Assembly.Reader, definition.BaseType) == MulticastDelegate;
        }

        var runtime = Type.GetType(typeName, throwOnError: false);
        return runtime != null && typeof(Delegate).IsAssignableFrom(runtime);
    }

    /// <summary>Delegate and enum types: their members are the runtime's.</summary>
    private static bool IsPlumbing(MetadataReader reader, TypeDefinition type)
    {
        var baseName = type.BaseType.IsNil ? null : TypeNames.Of(reader, type.BaseType);
        return baseName is MulticastDelegate or Enum;
    }

    /// <summary>
    /// An override is reached through the member it overrides, and an interface's member through the interface;
    /// those are checked where they are declared.
    /// </summary>
    private static bool IsOverrideOrImplementation(MethodDefinition method)
    {
        var attributes = method.Attributes;
        return (attributes & MethodAttributes.Virtual) != 0 &&
            ((attributes & MethodAttributes.NewSlot) == 0 || (attributes & MethodAttributes.Final) != 0);
    }

    /// <summary>Whether a setter's return type carries the required modifier that makes it init-only.</summary>
    private static bool IsInitOnly(MetadataReader reader, MethodDefinitionHandle setter)
    {
        var signature = reader.GetBlobReader(reader.GetMethodDefinition(setter).Signature);
        if (signature.ReadSignatureHeader().IsGeneric)
        {
            signature.ReadCompressedInteger();
        }

        signature.ReadCompressedInteger();
        while (signature.RemainingBytes > 0 && signature.ReadByte() == RequiredModifier)
        {
            if (TypeNames.Of(reader, signature.ReadTypeHandle()) == InitOnlyModifier)
            {
                return true;
            }
        }

        return false;
    }

    private static bool IsPublic(MetadataReader reader, MethodDefinitionHandle handle) =>
        !handle.IsNil &&
        (reader.GetMethodDefinition(handle).Attributes & MethodAttributes.MemberAccessMask) == MethodAttributes.Public;

    private static bool Has(MetadataReader reader, CustomAttributeHandleCollection attributes, string name)
    {
        foreach (var handle in attributes)
        {
            if (AttributeName(reader, reader.GetCustomAttribute(handle)) == name)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The reason given by the member's uncalled mark, or null when it has none.</summary>
    private static string? Marker(MetadataReader reader, CustomAttributeHandleCollection attributes)
    {
        foreach (var handle in attributes)
        {
            var attribute = reader.GetCustomAttribute(handle);
            if (AttributeName(reader, attribute) != MarkerName)
            {
                continue;
            }

            var value = reader.GetBlobReader(attribute.Value);
            return value.ReadUInt16() == AttributeProlog ? value.ReadSerializedString() ?? "" : "";
        }

        return null;
    }

    private static string? AttributeName(MetadataReader reader, CustomAttribute attribute)
    {
        var owner = attribute.Constructor.Kind switch
        {
            HandleKind.MethodDefinition =>
                TypeNames.Of(reader, reader.GetMethodDefinition((MethodDefinitionHandle)attribute.Constructor)
                    .GetDeclaringType()),
            HandleKind.MemberReference =>
                TypeNames.Of(reader, reader.GetMemberReference((MemberReferenceHandle)attribute.Constructor).Parent),
            _ => null,
        };
        return owner?[(owner.LastIndexOf('.') + 1)..];
    }

    private static string Relative(string file)
    {
        var relative = Path.GetRelativePath(Environment.CurrentDirectory, file);
        return relative.StartsWith("..", StringComparison.Ordinal) ? file : relative;
    }
}
