/*
 * Turns a type handle into the one string that serves as the type half of member keys and as the
 * lookup name of a type across assemblies. Definitions and references are named directly; a
 * specification is a signature, which the metadata library decodes by calling back into the
 * provider methods of Instance. Both direct paths must spell a type alike, or a reference in one
 * assembly would no longer match the definition in another.
 */
using System.Collections.Immutable;
using System.Reflection.Metadata;

namespace Vornhal.Tools.Wiring;

/// <summary>
/// Names types as reflection does ("Ns.Outer+Inner"); a generic instance is named by its definition, so that a
/// member of <c>List&lt;int&gt;</c> and one of <c>List&lt;T&gt;</c> get one key.
/// </summary>
public sealed class TypeNames : ISignatureTypeProvider<string, object?>
{
    public static readonly TypeNames Instance = new();

    public static string Of(MetadataReader reader, TypeDefinitionHandle handle)
    {
        var type = reader.GetTypeDefinition(handle);
        var name = reader.GetString(type.Name);
        var outer = type.GetDeclaringType();
        // A nested type's own row carries no namespace, so the outermost type supplies it through
        // the recursion.
        if (!outer.IsNil)
        {
            return Of(reader, outer) + "+" + name;
        }

        var ns = reader.GetString(type.Namespace);
        return ns.Length == 0 ? name : ns + "." + name;
    }

    public static string Of(MetadataReader reader, TypeReferenceHandle handle)
    {
        var type = reader.GetTypeReference(handle);
        var name = reader.GetString(type.Name);
        // A reference shows nesting by having another type reference as its scope. Any other
        // scope, such as an assembly, is left out of the name, just as a definition's name leaves
        // it out.
        if (type.ResolutionScope.Kind == HandleKind.TypeReference)
        {
            return Of(reader, (TypeReferenceHandle)type.ResolutionScope) + "+" + name;
        }

        var ns = reader.GetString(type.Namespace);
        return ns.Length == 0 ? name : ns + "." + name;
    }

    /// <summary>The name of a type definition, reference or specification; null for a handle of another kind.</summary>
    public static string? Of(MetadataReader reader, EntityHandle handle) => handle.Kind switch
    {
        HandleKind.TypeDefinition => Of(reader, (TypeDefinitionHandle)handle),
        HandleKind.TypeReference => Of(reader, (TypeReferenceHandle)handle),
        HandleKind.TypeSpecification =>
            reader.GetTypeSpecification((TypeSpecificationHandle)handle).DecodeSignature(Instance, null),
        _ => null,
    };

    /// <summary>
    /// The enum's names are those of the runtime types, so Int32 becomes "System.Int32".
    /// </summary>
    public string GetPrimitiveType(PrimitiveTypeCode typeCode) => "System." + typeCode;

    public string GetTypeFromDefinition(MetadataReader reader, TypeDefinitionHandle handle, byte rawTypeKind) =>
        Of(reader, handle);

    public string GetTypeFromReference(MetadataReader reader, TypeReferenceHandle handle, byte rawTypeKind) =>
        Of(reader, handle);

    public string GetTypeFromSpecification(MetadataReader reader, object? genericContext,
        TypeSpecificationHandle handle, byte rawTypeKind) =>
        reader.GetTypeSpecification(handle).DecodeSignature(this, genericContext);

    /// <summary>
    /// Drops the arguments: Action&lt;int&gt; and Action&lt;string&gt; both become
    /// "System.Action`1", a name that WiringCheck can also look up in the runtime to recognise a
    /// delegate.
    /// </summary>
    public string GetGenericInstantiation(string genericType, ImmutableArray<string> typeArguments) => genericType;

    public string GetSZArrayType(string elementType) => elementType + "[]";

    /// <summary>
    /// The star keeps these apart from plain vectors, but the rank is lost: int[,] and int[,,] get
    /// the same name.
    /// </summary>
    public string GetArrayType(string elementType, ArrayShape shape) => elementType + "[*]";

    public string GetByReferenceType(string elementType) => elementType + "&";

    public string GetPointerType(string elementType) => elementType + "*";

    public string GetPinnedType(string elementType) => elementType;

    /// <summary>
    /// A modifier does not change the name, so a volatile field is still named by its plain type.
    /// Code that needs the modifier, as the init-only test does, must read the signature itself.
    /// </summary>
    public string GetModifiedType(string modifier, string unmodifiedType, bool isRequired) => unmodifiedType;

    /// <summary>
    /// Type parameters are named by position, "!0" for a type's first and "!!0" for a method's, as
    /// no generic context is passed to resolve them.
    /// </summary>
    public string GetGenericTypeParameter(object? genericContext, int index) => "!" + index;

    public string GetGenericMethodParameter(object? genericContext, int index) => "!!" + index;

    public string GetFunctionPointerType(MethodSignature<string> signature) => "method*";
}
