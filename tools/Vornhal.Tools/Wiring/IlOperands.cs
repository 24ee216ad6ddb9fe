using System.Reflection;
using System.Reflection.Emit;

namespace Vornhal.Tools.Wiring;

/// <summary>The operand of every IL opcode, read once from the runtime's own opcode list.</summary>
public static class IlOperands
{
    /// <summary>The prefix byte of the two-byte opcodes.</summary>
    public const byte TwoBytePrefix = 0xFE;

    private static readonly OperandType?[] OneByte = new OperandType?[256];
    private static readonly OperandType?[] TwoByte = new OperandType?[256];

    static IlOperands()
    {
        foreach (var f in typeof(OpCodes).GetFields(BindingFlags.Public | BindingFlags.Static))
        {
            var code = (OpCode)f.GetValue(null)!;
            var value = (ushort)code.Value;
            if (code.Size == 1)
            {
                OneByte[value] = code.OperandType;
            }
            else
            {
                TwoByte[value & 0xFF] = code.OperandType;
            }
        }
    }

    public static OperandType Of(byte first, byte second) =>
        (first == TwoBytePrefix ? TwoByte[second] : OneByte[first])
        ?? throw new BadImageFormatException($"unknown opcode 0x{first:X2}");

    /// <summary>Bytes of an operand, except a switch's table, whose length follows from its count.</summary>
    public static int Size(OperandType operand) => operand switch
    {
        OperandType.InlineNone => 0,
        OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar => 1,
        OperandType.InlineVar => 2,
        OperandType.InlineI8 or OperandType.InlineR => 8,
        _ => 4,
    };

    /// <summary>True for an operand that is a metadata token of a member or a type.</summary>
    public static bool IsMemberToken(OperandType operand) =>
        operand is OperandType.InlineMethod or OperandType.InlineField or OperandType.InlineTok;
}
