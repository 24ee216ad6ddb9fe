using System.Reflection;
using System.Reflection.Emit;

namespace Vornhal.Engine.Hosting;

/// <summary>
/// Reads a method's body for the methods it calls, constructs or takes the address of, and the types whose fields
/// it reads or writes, resolved in the method's own generic context, so that a caller on a closed generic type
/// yields the closed callees.
/// </summary>
internal static class CalledMethods
{
    private const byte TwoByteOpCodePrefix = 0xFE;
    private const int TokenSize = 4;

    /// <summary>Every value of an instruction's last byte.</summary>
    private const int ByteValues = 256;

    private static readonly OpCode[] OneByte = new OpCode[ByteValues];
    private static readonly OpCode[] TwoByte = new OpCode[ByteValues];

    static CalledMethods()
    {
        foreach (var field in typeof(OpCodes).GetFields(BindingFlags.Public | BindingFlags.Static))
        {
            if (field.GetValue(null) is not OpCode code)
            {
                continue;
            }

            var last = (byte)(ushort)code.Value;
            (code.Size == 1 ? OneByte : TwoByte)[last] = code;
        }
    }

    /// <summary>
    /// Adds to <paramref name="methods"/> every method <paramref name="method"/> refers to, and to
    /// <paramref name="fieldOwners"/> the declaring type of every field it refers to, that resolves.
    /// </summary>
    public static void Collect(MethodBase method, List<MethodBase> methods, List<Type> fieldOwners)
    {
        byte[]? il;
        try
        {
            il = method.GetMethodBody()?.GetILAsByteArray();
        }
        catch (Exception e) when (IsUnresolvable(e))
        {
            return;
        }

        if (il == null)
        {
            return;
        }

        var typeArguments = method.DeclaringType is { IsGenericType: true } declaring
            ? declaring.GetGenericArguments()
            : null;
        var methodArguments = method is { IsGenericMethod: true, IsConstructor: false }
            ? method.GetGenericArguments()
            : null;
        var at = 0;
        while (at < il.Length)
        {
            var first = il[at++];
            OpCode code;
            if (first == TwoByteOpCodePrefix)
            {
                if (at >= il.Length)
                {
                    return;
                }

                code = TwoByte[il[at++]];
            }
            else
            {
                code = OneByte[first];
            }

            var refersToMember = code.OperandType is OperandType.InlineMethod or OperandType.InlineField;
            if (refersToMember && at + TokenSize <= il.Length)
            {
                var token = BitConverter.ToInt32(il, at);
                try
                {
                    if (code.OperandType == OperandType.InlineMethod)
                    {
                        if (method.Module.ResolveMethod(token, typeArguments, methodArguments) is { } callee)
                        {
                            methods.Add(callee);
                        }
                    }
                    else
                    {
                        var field = method.Module.ResolveField(token, typeArguments, methodArguments);
                        if (field?.DeclaringType is { } owner)
                        {
                            fieldOwners.Add(owner);
                        }
                    }
                }
                catch (Exception e) when (IsUnresolvable(e))
                {
                    // A member that does not resolve here is compiled on its first use, as without warming.
                }
            }

            at += OperandSize(code.OperandType, il, at);
        }
    }

    /// <summary>The faults reflection raises on code it cannot load or read here.</summary>
    public static bool IsUnresolvable(Exception e) =>
        e is ArgumentException or BadImageFormatException or TypeLoadException or MissingMemberException or
            FileNotFoundException or FileLoadException or NotSupportedException or InvalidOperationException;

    /// <summary>Bytes of the operand that follows an instruction at <paramref name="at"/>.</summary>
    private static int OperandSize(OperandType type, byte[] il, int at) => type switch
    {
        OperandType.InlineNone => 0,
        OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar => 1,
        OperandType.InlineVar => 2,
        OperandType.InlineI8 or OperandType.InlineR => 8,
        // A count, then that many branch offsets; a count past the body's end ends the reading.
        OperandType.InlineSwitch => at + TokenSize <= il.Length
            ? TokenSize + TokenSize * Math.Clamp(BitConverter.ToInt32(il, at), 0, il.Length / TokenSize)
            : TokenSize,
        _ => TokenSize,
    };
}
