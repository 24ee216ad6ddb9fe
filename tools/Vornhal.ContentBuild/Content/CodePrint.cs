/*
 * Hashes compiled code as text, so that a content step re-runs when its code changes. OfStep walks
 * outward from an entry method with two work lists: single methods of the frame type, and types of
 * the same assembly, which are taken whole. AppendMethod writes a method's instructions and,
 * through Resolve, hands each type and method it names to the callbacks Reach and Call, which feed
 * those lists. OfAssembly skips the walk and prints every type it can load. ContentStep.Code joins
 * the prints, and ContentBuilder.Build puts them into the step's fingerprint.
 */
using System.Reflection;
using System.Reflection.Emit;
using System.Security.Cryptography;
using System.Text;

namespace Vornhal.Tools.Content;

/// <summary>
/// A fingerprint of compiled code that a comment, a blank line or a change elsewhere leaves alone: the members of
/// the types a step's compiler is made of, with the bodies of their methods read instruction by instruction, each
/// call, field and type by its name and each text as it stands. Only what the step can reach from its entry counts,
/// so that a change in one compiler re-runs its own step and no other.
/// </summary>
public static class CodePrint
{
    /// <summary>
    /// Inherited members are left out because a base type in the same assembly is reached and
    /// printed on its own.
    /// </summary>
    private const BindingFlags Declared = BindingFlags.DeclaredOnly | BindingFlags.Public | BindingFlags.NonPublic |
        BindingFlags.Instance | BindingFlags.Static;

    /// <summary>
    /// Keyed by the signed 16-bit value, so two-byte codes have negative keys: 0xFE01 is -511.
    /// AppendMethod must build its lookup value the same way.
    /// </summary>
    private static readonly Dictionary<short, OpCode> OpCodesByValue = typeof(OpCodes)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(f => (OpCode)f.GetValue(null)!)
        .ToDictionary(o => o.Value);

    /// <summary>
    /// Loaded code doesn't change while the process runs, so a print is kept per assembly. Access
    /// is under a lock on the dictionary itself.
    /// </summary>
    private static readonly Dictionary<Assembly, string> WholeAssemblies = new();

    /// <summary>
    /// The code a step runs from <paramref name="entry"/>: the methods it calls of <paramref name="frame"/> (the
    /// build that holds every step's entry), and every type of the entry's assembly it reaches, whole.
    /// </summary>
    public static string OfStep(MethodInfo entry, Type frame)
    {
        var assembly = entry.Module.Assembly;
        var text = new StringBuilder();
        var methods = new Queue<MethodBase>();
        var seenMethods = new HashSet<MethodBase>();
        // Sorted by name, so the order in which types are discovered doesn't alter the hash.
        var types = new SortedDictionary<string, Type>(StringComparer.Ordinal);
        var pending = new Queue<Type>();

        // Queues a type for the walk after reducing it to its definition. For Foo[] it takes Foo;
        // for List<Foo> it takes Foo and then List<>, which is dropped if it belongs to another
        // assembly.
        void Reach(Type? type)
        {
            while (type is { HasElementType: true })
            {
                type = type.GetElementType();
            }

            if (type == null || type.IsGenericParameter)
            {
                return;
            }

            if (type.IsConstructedGenericType)
            {
                foreach (var argument in type.GetGenericArguments())
                {
                    Reach(argument);
                }

                type = type.GetGenericTypeDefinition();
            }

            // Frame types are refused because the frame holds the entries of all steps: taken
            // whole, it would tie each step to the others. Recording a type before it is walked
            // also ends cycles between types.
            if (type.Assembly != assembly || InFrame(type, frame) || types.ContainsKey(type.FullName ?? type.Name))
            {
                return;
            }

            types.Add(type.FullName ?? type.Name, type);
            pending.Enqueue(type);
        }

        // Takes frame methods one at a time. Methods of other types in this assembly are covered
        // by Reach, which takes their type whole; code in other assemblies counts only by the
        // names used at the call.
        void Call(MethodBase method)
        {
            if (method.Module.Assembly == assembly && InFrame(method.DeclaringType, frame) && seenMethods.Add(method))
            {
                methods.Enqueue(method);
            }
        }

        Call(entry);
        // Either list can refill the other, since a type's method may call back into the frame, so
        // the walk ends only when both are empty.
        while (methods.Count > 0 || pending.Count > 0)
        {
            while (methods.Count > 0)
            {
                var method = methods.Dequeue();
                text.Append(method.DeclaringType?.FullName).Append("::");
                AppendMethod(text, method, Reach, Call);
            }

            if (pending.Count > 0)
            {
                var type = pending.Dequeue();
                Reach(type.BaseType);
                foreach (var face in type.GetInterfaces())
                {
                    Reach(face);
                }

                foreach (var field in type.GetFields(Declared))
                {
                    Reach(field.FieldType);
                }

                foreach (var method in Methods(type))
                {
                    // The text is thrown away: this pass only finds what the body reaches. The
                    // type is printed after the walk, in sorted order.
                    AppendMethod(new StringBuilder(), method, Reach, Call);
                }
            }
        }

        foreach (var type in types.Values)
        {
            AppendType(text, type);
        }

        return Hash(text);
    }

    /// <summary>All the code of an assembly, for a step that runs code of the game as the game would.</summary>
    public static string OfAssembly(Assembly assembly)
    {
        // Held while the print is worked out, so a second caller for the same assembly waits and
        // then gets the stored result.
        lock (WholeAssemblies)
        {
            if (WholeAssemblies.TryGetValue(assembly, out var known))
            {
                return known;
            }

            var text = new StringBuilder();
            Type?[] types;
            try
            {
                types = assembly.GetTypes();
            }
            catch (ReflectionTypeLoadException e)
            {
                // The array has null in place of each type that failed to load; OfType below drops
                // those, and the rest are still printed.
                types = e.Types;
            }

            foreach (var type in types.OfType<Type>().OrderBy(t => t.FullName, StringComparer.Ordinal))
            {
                AppendType(text, type);
            }

            var print = Hash(text);
            WholeAssemblies.Add(assembly, print);
            return print;
        }
    }

    /// <summary>
    /// Climbs the enclosing types, because the lambdas that serve as step entries are compiled into
    /// classes nested in the frame.
    /// </summary>
    private static bool InFrame(Type? type, Type frame)
    {
        for (; type != null; type = type.DeclaringType)
        {
            if (type == frame)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Sorted by signature because reflection promises no order. The flags also bring in static
    /// constructors, so the code of static field initialisers counts.
    /// </summary>
    private static IEnumerable<MethodBase> Methods(Type type) =>
        type.GetMethods(Declared).Cast<MethodBase>().Concat(type.GetConstructors(Declared))
            .OrderBy(m => m.ToString(), StringComparer.Ordinal);

    private static void AppendType(StringBuilder text, Type type)
    {
        text.Append("type ").Append(type.FullName).Append(' ').Append((int)type.Attributes).Append(" : ")
            .Append(type.BaseType?.FullName).Append('\n');
        foreach (var field in type.GetFields(Declared).OrderBy(f => f.Name, StringComparer.Ordinal))
        {
            text.Append("  field ").Append(field.FieldType.FullName ?? field.FieldType.Name).Append(' ')
                .Append(field.Name).Append(' ').Append((int)field.Attributes);
            // A constant has no initialising code, so its value must be written here for a change
            // from, say, 4096 to 2048 to alter the print.
            if (field.IsLiteral)
            {
                text.Append(" = ").Append(Convert.ToString(field.GetRawConstantValue(),
                    System.Globalization.CultureInfo.InvariantCulture));
            }

            text.Append('\n');
        }

        foreach (var method in Methods(type))
        {
            text.Append("  ");
            // The callbacks do nothing, because here only the text is wanted: OfStep has finished
            // its walk by now, and OfAssembly lists all types anyway.
            AppendMethod(text, method, static _ => { }, static _ => { });
        }
    }

    /// <summary>A method's signature and its body, with every operand by what it names.</summary>
    private static void AppendMethod(StringBuilder text, MethodBase method, Action<Type?> reach,
        Action<MethodBase> call)
    {
        text.Append(method).Append(' ').Append((int)method.Attributes).Append('\n');
        if (method is MethodInfo info)
        {
            reach(info.ReturnType);
        }

        foreach (var parameter in method.GetParameters())
        {
            reach(parameter.ParameterType);
        }

        MethodBody? body;
        try
        {
            body = method.GetMethodBody();
        }
        catch (Exception e) when (e is InvalidOperationException or NotSupportedException)
        {
            return;
        }

        // Abstract and external methods have no IL, so their signature line stands alone.
        if (body?.GetILAsByteArray() is not { } il)
        {
            return;
        }

        foreach (var local in body.LocalVariables)
        {
            reach(local.LocalType);
            text.Append("  local ").Append(local.LocalType.FullName).Append('\n');
        }

        var module = method.Module;
        // Tokens inside generic code can name type parameters, and resolving them needs these
        // arguments as context.
        var typeArguments = method.DeclaringType is { IsGenericType: true } owner ? owner.GetGenericArguments() : null;
        var methodArguments = method.IsGenericMethod ? method.GetGenericArguments() : null;
        // No step in the loop header: the position moves by one or two opcode bytes and then by
        // the operand's size.
        for (var at = 0; at < il.Length;)
        {
            short value = il[at++];
            if (value == 0xFE && at < il.Length)
            {
                // 0xFE opens a two-byte code: the bytes FE 01 become 0xFE01, which is ceq.
                value = (short)(0xFE00 | il[at++]);
            }

            if (!OpCodesByValue.TryGetValue(value, out var op))
            {
                text.Append(" ?").Append(value);
                continue;
            }

            text.Append(' ').Append(op.Name);
            var size = OperandSize(op.OperandType, il, at);
            // These operands are metadata tokens, whose numbers can shift when unrelated code is
            // added, so they are written by name. Other operands, such as constants and branch
            // offsets, go in as raw hex bytes.
            if (size == 4 && op.OperandType is OperandType.InlineMethod or OperandType.InlineField
                    or OperandType.InlineType or OperandType.InlineTok or OperandType.InlineString)
            {
                var token = BitConverter.ToInt32(il, at);
                text.Append(' ').Append(Resolve(module, token, op.OperandType, typeArguments, methodArguments,
                    reach, call));
            }
            else
            {
                for (var i = 0; i < size && at + i < il.Length; i++)
                {
                    text.Append(il[at + i].ToString("x2", System.Globalization.CultureInfo.InvariantCulture));
                }
            }

            at += size;
        }

        text.Append('\n');
    }

    /// <summary>
    /// Gives the text for a token and, on the way, reports the types and methods it names, which is
    /// what drives the walk in OfStep.
    /// </summary>
    private static string Resolve(Module module, int token, OperandType kind, Type[]? typeArguments,
        Type[]? methodArguments, Action<Type?> reach, Action<MethodBase> call)
    {
        try
        {
            if (kind == OperandType.InlineString)
            {
                return "\"" + module.ResolveString(token) + "\"";
            }

            var member = module.ResolveMember(token, typeArguments, methodArguments);
            switch (member)
            {
                case Type type:
                    reach(type);
                    return type.FullName ?? type.Name;
                case MethodBase method:
                    reach(method.DeclaringType);
                    // A type may appear only as a type argument at the call, as Foo does in
                    // Parse<Foo>(), so the arguments are reached separately.
                    if (method is MethodInfo { IsGenericMethod: true } generic)
                    {
                        foreach (var argument in generic.GetGenericArguments())
                        {
                            reach(argument);
                        }
                    }

                    call(method);
                    return method.DeclaringType?.FullName + "::" + method;
                case FieldInfo field:
                    reach(field.DeclaringType);
                    reach(field.FieldType);
                    return field.DeclaringType?.FullName + "::" + field.Name;
                default:
                    return member?.ToString() ?? "";
            }
        }
        catch (Exception e) when (e is ArgumentException or BadImageFormatException or TypeLoadException
                                      or FileNotFoundException)
        {
            // A token that can't be resolved is written as its number, so one missing reference
            // doesn't stop the print.
            return token.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }

    /// <summary>
    /// A wrong size would make the reader take operand bytes for opcodes from there on. A switch
    /// holds a 4-byte count and 4 bytes per target, so three targets take 4 + 4 * 3 = 16. The
    /// default covers tokens, 32-bit integers, long branches and short floats.
    /// </summary>
    private static int OperandSize(OperandType type, byte[] il, int at) => type switch
    {
        OperandType.InlineNone => 0,
        OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar => 1,
        OperandType.InlineVar => 2,
        OperandType.InlineI8 or OperandType.InlineR => 8,
        OperandType.InlineSwitch => at + 4 <= il.Length ? 4 + 4 * BitConverter.ToInt32(il, at) : 4,
        _ => 4,
    };

    /// <summary>
    /// Always 64 hex digits, whatever the length of the text.
    /// </summary>
    private static string Hash(StringBuilder text) =>
        Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(text.ToString())));
}
