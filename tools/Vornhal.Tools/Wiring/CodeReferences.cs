/*
 * Scans the method bodies and attributes of a set of assemblies and gathers the keys of the
 * members they name into three sets. Of creates the one instance, Add feeds it an assembly at a
 * time, and Walk decodes each body opcode by opcode with the operand kinds and sizes from
 * IlOperands. MemberKeys gives a definition and a reference from another assembly the same string,
 * so the sets work across assemblies. They only grow, so the order of the assemblies makes no
 * difference.
 */
using System.Reflection.Emit;
using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;

namespace Vornhal.Tools.Wiring;

/// <summary>Every member that the method bodies and attributes of a set of assemblies name, by how they name it.</summary>
public sealed class CodeReferences
{
    /// <summary>
    /// These four opcodes write a field or take its address. All are one byte long, so Walk
    /// compares them with the first byte alone.
    /// </summary>
    private const byte StoreField = 0x7D;
    private const byte LoadFieldAddress = 0x7C;
    private const byte StoreStaticField = 0x80;
    private const byte LoadStaticFieldAddress = 0x7F;
    private const int SwitchEntryBytes = 4;

    /// <summary>Methods called, loaded as a delegate or named by an attribute or a token.</summary>
    public HashSet<string> Called { get; } = new(StringComparer.Ordinal);

    /// <summary>Fields written, or passed on by reference (which is how the engine's subscription helpers write).</summary>
    public HashSet<string> Stored { get; } = new(StringComparer.Ordinal);

    /// <summary>Fields read or written.</summary>
    public HashSet<string> Touched { get; } = new(StringComparer.Ordinal);

    public static CodeReferences Of(IEnumerable<CodeAssembly> assemblies)
    {
        var references = new CodeReferences();
        foreach (var assembly in assemblies)
        {
            references.Add(assembly);
        }

        return references;
    }

    private void Add(CodeAssembly assembly)
    {
        var reader = assembly.Reader;
        foreach (var handle in reader.MethodDefinitions)
        {
            var method = reader.GetMethodDefinition(handle);
            // An abstract or interface method has no body and names nothing.
            if (assembly.BodyOf(method) is { } body)
            {
                Walk(reader, body.GetILReader(), MemberKeys.Of(reader, handle));
            }
        }

        foreach (var handle in reader.CustomAttributes)
        {
            // Only the attribute's constructor is recorded; its argument values are not read.
            if (MemberKeys.Of(reader, reader.GetCustomAttribute(handle).Constructor) is { } key)
            {
                Called.Add(key);
            }
        }
    }

    /// <summary>"Type::&lt;X&gt;k__BackingField" for "Type::set_X/1", else null.</summary>
    private static string? BackingFieldOfSetter(string method)
    {
        const string setter = "::set_";
        var at = method.IndexOf(setter, StringComparison.Ordinal);
        var arity = method.LastIndexOf('/');
        if (at < 0 || arity < at)
        {
            return null;
        }

        var property = method[(at + setter.Length)..arity];
        return MemberKeys.Field(method[..at], "<" + property + ">k__BackingField");
    }

    private void Walk(MetadataReader reader, BlobReader il, string self)
    {
        // A property's setter writing its own backing field does not assign the property.
        var ownBackingField = BackingFieldOfSetter(self);
        while (il.RemainingBytes > 0)
        {
            var first = il.ReadByte();
            var second = first == IlOperands.TwoBytePrefix ? il.ReadByte() : (byte)0;
            var operand = IlOperands.Of(first, second);
            if (operand == OperandType.InlineSwitch)
            {
                var targets = il.ReadInt32();
                // The operand is a count and then that many four-byte targets: with 3 targets, 12
                // bytes are skipped after the count.
                il.Offset += targets * SwitchEntryBytes;
                continue;
            }

            if (!IlOperands.IsMemberToken(operand))
            {
                // IL has no separators, so each operand must be skipped by its exact size, or the
                // next operand byte would be read as an opcode.
                il.Offset += IlOperands.Size(operand);
                continue;
            }

            var handle = MetadataTokens.EntityHandle(il.ReadInt32());
            var key = MemberKeys.Of(reader, handle);
            // A null key is a token that names no member, such as a type. Skipping the method's
            // own key keeps recursion from counting as a caller.
            if (key == null || key == self || key == ownBackingField)
            {
                continue;
            }

            // A token operand (ldtoken) may name a method or a field, so it passes both this test
            // and the next one. The sets cannot confuse the two, as only a method's key ends in an
            // arity.
            if (operand != OperandType.InlineField)
            {
                Called.Add(key);
            }

            if (operand != OperandType.InlineMethod)
            {
                Touched.Add(key);
                if (first is StoreField or StoreStaticField or LoadFieldAddress or LoadStaticFieldAddress)
                {
                    Stored.Add(key);
                }
            }
        }
    }
}
