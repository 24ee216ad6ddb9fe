using System.Reflection.Metadata;

namespace Vornhal.Tools.Wiring;

/// <summary>
/// One key per member across assemblies: "Type::name" for a field, "Type::name/arity" for a method, from a
/// definition or from a reference to it. Overloads of one arity share a key, which errs towards "called".
/// </summary>
public static class MemberKeys
{
    public static string Field(string type, string name) => type + "::" + name;

    public static string Method(string type, string name, int parameters) => type + "::" + name + "/" + parameters;

    public static string Of(MetadataReader reader, FieldDefinitionHandle handle)
    {
        var field = reader.GetFieldDefinition(handle);
        return Field(TypeNames.Of(reader, field.GetDeclaringType()), reader.GetString(field.Name));
    }

    public static string Of(MetadataReader reader, MethodDefinitionHandle handle)
    {
        var method = reader.GetMethodDefinition(handle);
        return Method(TypeNames.Of(reader, method.GetDeclaringType()), reader.GetString(method.Name),
            ParameterCount(reader.GetBlobReader(method.Signature)));
    }

    /// <summary>The key of what a token in a method body or an attribute names; null for a type or a signature.</summary>
    public static string? Of(MetadataReader reader, EntityHandle handle)
    {
        switch (handle.Kind)
        {
            case HandleKind.FieldDefinition:
                return Of(reader, (FieldDefinitionHandle)handle);
            case HandleKind.MethodDefinition:
                return Of(reader, (MethodDefinitionHandle)handle);
            case HandleKind.MethodSpecification:
                return Of(reader, reader.GetMethodSpecification((MethodSpecificationHandle)handle).Method);
            case HandleKind.MemberReference:
                var member = reader.GetMemberReference((MemberReferenceHandle)handle);
                if (member.Parent.Kind == HandleKind.MethodDefinition)
                {
                    return Of(reader, (MethodDefinitionHandle)member.Parent);
                }

                var type = TypeNames.Of(reader, member.Parent);
                if (type == null)
                {
                    return null;
                }

                var name = reader.GetString(member.Name);
                return member.GetKind() == MemberReferenceKind.Field
                    ? Field(type, name)
                    : Method(type, name, ParameterCount(reader.GetBlobReader(member.Signature)));
            default:
                return null;
        }
    }

    private static int ParameterCount(BlobReader signature)
    {
        var header = signature.ReadSignatureHeader();
        if (header.IsGeneric)
        {
            signature.ReadCompressedInteger();
        }

        return signature.ReadCompressedInteger();
    }
}
