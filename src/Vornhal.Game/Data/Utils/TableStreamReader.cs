/*
 * Decodes the bytes of a table file into row objects, with the declared field types, not the
 * stream, deciding what is created. Read checks the root's type name and has the row class's
 * ClassShape fill each row. Fill passes every matched member to Convert, which picks a reader by
 * the field's type and comes back to Fill for nested classes and to itself for items. Shapes and
 * enumeration members are cached in concurrent dictionaries, because TablePrefetch decodes tables
 * on several threads. Read turns decoding and filling failures into TableLoadException, and a
 * Where carries the position for their messages.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Formats.Nrbf;
using System.Numerics;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Data.Utils;

/// <summary>
/// Reads a table file: one MS-NRBF stream whose root is a DbMeta of exactly the expected row class. Only the
/// expected classes are created; members are matched to fields by name, and values are taken in the shapes the
/// platform's binary serializer writes (primitives, strings, enumerations, lists, arrays, big integers, nested
/// classes).
/// </summary>
internal static class TableStreamReader
{
    private const string MetaTypeName = "Data.Utils.DbMeta`1";
    private const string MetaMember = "meta";
    /// <summary>
    /// The runtime's own name for the field that holds an enumeration's number; a serialized
    /// enumeration is a record with this member.
    /// </summary>
    private const string EnumValueMember = "value__";

    /// <summary>
    /// Reflection over a class is kept for the life of the process. Two threads may both build a
    /// shape for the same class, but GetOrAdd keeps one and hands it to both.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, ClassShape> Shapes = new();
    private static readonly ConcurrentDictionary<Type, Dictionary<long, object>> EnumMembers = new();

    // The reader's methods run for every value of a start-up load: they are compiled optimized at once.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static T[] Read<T>(byte[] bytes, string fileName) where T : class
    {
        ClassRecord root;
        try
        {
            using var stream = new MemoryStream(bytes, writable: false);
            // This step only parses the stream into records; no type named in it is loaded or
            // constructed.
            root = NrbfDecoder.DecodeClassRecord(stream);
        }
        catch (Exception e) when (e is not TableLoadException)
        {
            throw new TableLoadException(fileName, "the file is no readable table stream: " + e.Message, e);
        }

        // Checked before any row is created, so a file stored under another table's name fails
        // with both class names in the message instead of at some unmatched member.
        if (!IsMetaOf(root, typeof(T)))
        {
            throw new TableLoadException(
                fileName, $"the file holds {root.TypeName.FullName}, not a table of {typeof(T).FullName}");
        }

        try
        {
            var array = root.GetArrayRecord(MetaMember)
                ?? throw new FormatException("the row array is null");
            var records = Elements(array);
            var rows = new T[records.Length];
            var shape = ShapeOf(typeof(T));
            for (var i = 0; i < records.Length; i++)
            {
                // One bad row fails the whole table: the array is returned only after every slot
                // was filled.
                var record = records[i] as ClassRecord
                    ?? throw new FormatException($"row {i} is null or no object");
                // The null field and item -1 stand for the row itself, so a failure at this level
                // reads "row 3"; Fill adds the field path.
                rows[i] = (T)shape.Fill(record, new Where(i, null, -1));
            }

            return rows;
        }
        catch (Exception e) when (e is not TableLoadException)
        {
            throw new TableLoadException(fileName, e.Message, e);
        }
    }

    private static bool IsMetaOf(ClassRecord root, Type rowType)
    {
        var name = root.TypeName;
        // The full name of a constructed generic type also carries its arguments with their
        // assemblies, so the definition and the row class are compared separately, by names
        // without an assembly.
        if (!name.IsConstructedGenericType || name.GetGenericTypeDefinition().FullName != MetaTypeName)
        {
            return false;
        }

        var arguments = name.GetGenericArguments();
        return arguments.Length == 1 && arguments[0].FullName == rowType.FullName;
    }

    private static ClassShape ShapeOf(Type type) => Shapes.GetOrAdd(type, t => new ClassShape(t));

    /// <summary>The elements of a one-dimensional array record: boxed primitives, strings or records.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static object?[] Elements(ArrayRecord array)
    {
        if (array.Rank != 1)
        {
            throw new FormatException("an array has more than one dimension");
        }

        switch (array)
        {
            // The array keeps its real element type behind object?[], so callers must only read
            // it: storing another kind of object would throw.
            case SZArrayRecord<SerializationRecord> records:
                return records.GetArray();
            case SZArrayRecord<string> strings:
                return strings.GetArray();
            default:
                // The decoder wants the exact array type, int[] for an array of ints, so the type
                // is found first and the elements are then boxed one by one for Convert.
                var values = array.GetArray(ElementArrayType(array), allowNulls: true);
                var result = new object?[values.Length];
                for (var i = 0; i < values.Length; i++)
                {
                    result[i] = values.GetValue(i);
                }

                return result;
        }
    }

    private static Type ElementArrayType(ArrayRecord array)
    {
        // Primitive arrays are SZArrayRecord<TPrimitive>; the generic argument names the element type.
        for (var type = array.GetType(); type != null; type = type.BaseType)
        {
            // The decoder's concrete array class derives from this generic base, so the walk goes
            // up until it meets it. A record based on SZArrayRecord<int> yields int, and the
            // result is int[].
            if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(SZArrayRecord<>))
            {
                return type.GetGenericArguments()[0].MakeArrayType();
            }
        }

        throw new FormatException("an array of an unexpected kind: " + array.TypeName.FullName);
    }

    /// <summary>
    /// Turns one raw value into the type of its field or item. Big integers and lists are also
    /// stored as class records, so their tests must stay ahead of the nested class branch, which
    /// would otherwise try to fill them field by field.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static object? Convert(object? raw, Type target, Where where)
    {
        // An item of a record array can still be wrapped in its primitive record; unwrapping it
        // first lets the tests below see the plain value.
        if (raw is PrimitiveTypeRecord primitive)
        {
            raw = primitive.Value;
        }

        if (raw == null)
        {
            // Null is kept for a reference type but fails for a value type, so a missing number is
            // reported instead of becoming 0.
            if (target.IsValueType)
            {
                throw new FormatException($"{where} is null");
            }

            return null;
        }

        if (target.IsEnum)
        {
            return ToEnum(raw, target, where);
        }

        if (target == typeof(string))
        {
            return raw as string ?? throw Mismatch(raw, target, where);
        }

        if (target.IsPrimitive || target == typeof(DateTime) || target == typeof(decimal) || target == typeof(TimeSpan))
        {
            return ToPrimitive(raw, target, where);
        }

        if (target == typeof(BigInteger))
        {
            return ToBigInteger(raw, where);
        }

        if (target.IsArray)
        {
            var array = raw as ArrayRecord ?? throw Mismatch(raw, target, where);
            var elements = Elements(array);
            return ToArray(elements, elements.Length, target.GetElementType()!, where);
        }

        if (target.IsGenericType && target.GetGenericTypeDefinition() == typeof(List<>))
        {
            return ToList(raw, target, where);
        }

        // The record's own class name is not compared: its members must fit the field's declared
        // class. An abstract class or interface fails, since nothing here picks a subclass from
        // the stream.
        if (raw is ClassRecord record && !target.IsAbstract && !target.IsInterface)
        {
            return ShapeOf(target).Fill(record, where);
        }

        throw Mismatch(raw, target, where);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static object ToEnum(object raw, Type target, Where where)
    {
        // An enumeration arrives as a record around its number; a bare number is accepted too.
        var number = raw is ClassRecord record ? record.GetRawValue(EnumValueMember) : raw;
        if (number is PrimitiveTypeRecord primitive)
        {
            number = primitive.Value;
        }

        // A ulong is not accepted: one above long.MaxValue would not fit the long key used for the
        // lookup.
        if (number is not (int or long or short or byte or sbyte or ushort or uint))
        {
            throw Mismatch(raw, target, where);
        }

        var members = EnumMembers.GetOrAdd(target, MembersOf);
        // Every width is looked up as long, so a byte 2 and an int 2 find the same member. A
        // number without a member of its own fails, and that includes a combination of flags that
        // has no name.
        return members.TryGetValue(System.Convert.ToInt64(number), out var value)
            ? value
            : throw new FormatException($"{where}: {number} is no {target.Name} member");
    }

    /// <summary>The boxed members of an enumeration by number, so that reading one allocates nothing.</summary>
    private static Dictionary<long, object> MembersOf(Type type)
    {
        var members = new Dictionary<long, object>();
        foreach (var value in Enum.GetValues(type))
        {
            // Enum.GetValues repeats a number that has two names; TryAdd keeps the first, where
            // Add would throw.
            members.TryAdd(System.Convert.ToInt64(value), value);
        }

        return members;
    }

    private static object ToPrimitive(object raw, Type target, Where where)
    {
        // An equal type passes through still boxed. Any other pair must be listed below, so a long
        // for an int field fails even when its number would fit.
        if (raw.GetType() == target)
        {
            return raw;
        }

        // Widening only: a narrower integer or a float read into a wider field keeps its value exactly.
        return (raw, Type.GetTypeCode(target)) switch
        {
            (int i, TypeCode.Int64) => (long)i,
            (short s, TypeCode.Int32) => (int)s,
            (byte b, TypeCode.Int32) => (int)b,
            (uint u, TypeCode.Int64) => (long)u,
            (int i, TypeCode.Double) => (double)i,
            (float f, TypeCode.Double) => (double)f,
            (int i, TypeCode.Single) => (float)i,
            _ => throw Mismatch(raw, target, where),
        };
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static BigInteger ToBigInteger(object raw, Where where)
    {
        if (raw is int or long)
        {
            // Unboxing needs the exact type, and casting a boxed int straight to long would throw,
            // so int is tested first.
            return raw is int i ? i : (long)raw;
        }

        var record = raw as ClassRecord ?? throw Mismatch(raw, typeof(BigInteger), where);
        // Either naming of the two members is accepted. The sign must be present, while absent
        // bits count the same as null bits.
        var signName = MemberName(record, "_sign", "m_sign");
        var bitsName = MemberName(record, "_bits", "m_bits");
        if (signName == null)
        {
            throw new FormatException($"{where}: a big integer without its sign");
        }

        var sign = record.GetInt32(signName);
        var bits = bitsName == null ? null : record.GetArrayRecord(bitsName);
        if (bits == null)
        {
            // Without magnitude words the sign field holds the value itself.
            return sign;
        }

        var words = Elements(bits);
        // Each word takes four bytes, with the least significant word first. On a little-endian
        // platform the words 5 and 1 make 1 * 4294967296 + 5 = 4294967301, and a sign of -1 turns
        // that into -4294967301.
        var bytes = new byte[words.Length * sizeof(uint)];
        for (var i = 0; i < words.Length; i++)
        {
            var word = words[i] is uint u ? u : throw new FormatException($"{where}: a big integer word is no uint");
            BitConverter.TryWriteBytes(bytes.AsSpan(i * sizeof(uint)), word);
        }

        // Read as unsigned because a top word of 0x80000000 or more would otherwise come out
        // negative. Here only the sign field decides the sign, and its size does not matter.
        var magnitude = new BigInteger(bytes, isUnsigned: true, isBigEndian: !BitConverter.IsLittleEndian);
        return sign < 0 ? -magnitude : magnitude;
    }

    private static string? MemberName(ClassRecord record, string name, string oldName) =>
        record.HasMember(name) ? name : record.HasMember(oldName) ? oldName : null;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static object ToList(object raw, Type target, Where where)
    {
        var elementType = target.GetGenericArguments()[0];
        var list = (IList)Activator.CreateInstance(target)!;
        // A list field may be stored as a plain array, in which case every element counts.
        if (raw is ArrayRecord bare)
        {
            var all = Elements(bare);
            AddAll(list, all, all.Length, elementType, where);
            return list;
        }

        var record = raw as ClassRecord ?? throw Mismatch(raw, target, where);
        // A serialized list brings its backing array, which can be longer than the list. With
        // _size 3 and four slots in _items, only the first three are items; taking the fourth
        // would add a value that was never in the list.
        var size = record.GetInt32("_size");
        var items = record.GetArrayRecord("_items");
        if (items == null)
        {
            // A list without a backing array is accepted only when it claims to be empty.
            if (size != 0)
            {
                throw new FormatException($"{where}: a list of {size} without items");
            }

            return list;
        }

        // The typed path checks the size itself, so it can return ahead of the check below. Null
        // means that no typed path fits and the items go through Convert.
        if (TypedList(items, elementType, size, where) is { } typed)
        {
            return typed;
        }

        var elements = Elements(items);
        if (size < 0 || size > elements.Length)
        {
            throw new FormatException($"{where}: a list of {size} with room for {elements.Length}");
        }

        AddAll(list, elements, size, elementType, where);
        return list;
    }

    /// <summary>Lists of ints, longs and strings straight from their arrays, without boxing each item.</summary>
    private static object? TypedList(ArrayRecord items, Type elementType, int size, Where where)
    {
        // Both the stored and the wanted type must match. An int array for a List<long> matches no
        // case and is widened item by item through Convert instead.
        return items switch
        {
            SZArrayRecord<int> ints when elementType == typeof(int) => Take(ints.GetArray(), size, where),
            SZArrayRecord<long> longs when elementType == typeof(long) => Take(longs.GetArray(), size, where),
            SZArrayRecord<string> texts when elementType == typeof(string) => TakeTexts(texts.GetArray(), size, where),
            _ => null,
        };
    }

    private static List<TItem> Take<TItem>(TItem[] array, int size, Where where)
    {
        // Checked before the list is allocated, since a negative size would fail there without
        // naming the row and field.
        if (size < 0 || size > array.Length)
        {
            throw new FormatException($"{where}: a list of {size} with room for {array.Length}");
        }

        var list = new List<TItem>(size);
        // The segment limits the copy to the first size elements and lets AddRange copy them as
        // one block.
        list.AddRange(new ArraySegment<TItem>(array, 0, size));
        return list;
    }

    private static List<string> TakeTexts(string?[] array, int size, Where where)
    {
        var list = Take(array, size, where);
        for (var i = 0; i < list.Count; i++)
        {
            // Stricter than Convert, which lets a null string through: here a null among the
            // counted items fails with its index, while nulls in the spare slots were already cut
            // off by Take.
            if (list[i] == null)
            {
                throw new FormatException($"{where.At(i)} is null");
            }
        }

        return list!;
    }

    private static void AddAll(IList list, object?[] elements, int count, Type elementType, Where where)
    {
        for (var i = 0; i < count; i++)
        {
            // Convert must yield the element type before the item is added, because the untyped
            // IList.Add throws on any other type.
            list.Add(Convert(elements[i], elementType, where.At(i)));
        }
    }

    private static Array ToArray(object?[] elements, int count, Type elementType, Where where)
    {
        var array = Array.CreateInstance(elementType, count);
        for (var i = 0; i < count; i++)
        {
            // A null item of a reference type is stored as null; for a value type Convert has
            // already thrown.
            array.SetValue(Convert(elements[i], elementType, where.At(i)), i);
        }

        return array;
    }

    /// <summary>
    /// Returns the exception instead of throwing it, so that callers can use it in throw
    /// expressions. A record is described by the class name from the stream, a plain value by its
    /// runtime type.
    /// </summary>
    private static FormatException Mismatch(object raw, Type target, Where where)
    {
        var found = raw is SerializationRecord record ? record.TypeName.FullName : raw.GetType().Name;
        return new FormatException($"{where}: {found} where {target.Name} was expected");
    }

    /// <summary>Where a value sits, for messages; formatted only when something fails.</summary>
    private readonly record struct Where(int Row, string? Field, int Item)
    {
        /// <summary>
        /// Going into a field extends the path and clears the index: from item 2 of Rewards in row
        /// 3, its field Count reads "row 3.Rewards.Count".
        /// </summary>
        public Where In(string field) => this with { Field = Field == null ? field : Field + "." + field, Item = -1 };

        /// <summary>
        /// Only one index is held, so inside a list of lists the inner index replaces the outer
        /// one.
        /// </summary>
        public Where At(int item) => this with { Item = item };

        /// <summary>
        /// Row 4, field Costs and item 2 give "row 4.Costs[2]".
        /// </summary>
        public override string ToString() =>
            $"row {Row}" + (Field == null ? "" : "." + Field) + (Item < 0 ? "" : $"[{Item}]");
    }

    /// <summary>The persisted fields of one class, found by member name.</summary>
    private sealed class ClassShape
    {
        private readonly Type _type;
        /// <summary>
        /// Fields that must appear in the stream, by name without the declaring class.
        /// </summary>
        private readonly Dictionary<string, FieldInfo> _fields = new(StringComparer.Ordinal);
        /// <summary>
        /// Names of fields marked as built on load: they may appear in the stream, but their values
        /// are not read.
        /// </summary>
        private readonly HashSet<string> _built = new(StringComparer.Ordinal);
        private readonly bool _hasDefaultConstructor;

        // Later records of a class share the first one's member list, so its plan is worked out once.
        private readonly ConcurrentDictionary<IEnumerable<string>, (string Member, FieldInfo? Field)[]> _plans =
            new(ReferenceEqualityComparer.Instance);

        public ClassShape(Type type)
        {
            _type = type;
            // Only a public parameterless constructor counts. A struct that declares none has no
            // such constructor either and takes the uninitialized path in Fill.
            _hasDefaultConstructor = type.GetConstructor(Type.EmptyTypes) != null;
            const BindingFlags Instance = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic
                | BindingFlags.DeclaredOnly;
            // Reflection on a derived class does not return the private fields of its bases, so
            // each level is asked for its own. The walk starts at the most derived class, and for
            // a repeated name TryAdd keeps the field found there.
            for (var t = type; t != null && t != typeof(object); t = t.BaseType)
            {
                foreach (var field in t.GetFields(Instance))
                {
                    // Backing fields of auto-properties carry this attribute and are left out, so
                    // a stream member for one fails as unknown. Row data has to sit in declared
                    // fields.
                    if (field.GetCustomAttribute<CompilerGeneratedAttribute>() != null)
                    {
                        continue;
                    }

                    if (field.GetCustomAttribute<BuiltOnLoadAttribute>() != null)
                    {
                        _built.Add(field.Name);
                        continue;
                    }

                    _fields.TryAdd(field.Name, field);
                }
            }
        }

        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public object Fill(ClassRecord record, Where where)
        {
            // With a constructor, fields that the plan skips keep the values it gave them; without
            // one, no constructor or initializer runs and they stay zero or null.
            var target = _hasDefaultConstructor
                ? Activator.CreateInstance(_type, nonPublic: true)!
                : RuntimeHelpers.GetUninitializedObject(_type);
            // A failing plan is not stored, and its message names the first record that came with
            // this member list.
            var plan = _plans.GetOrAdd(record.MemberNames, _ => Plan(record, where));
            foreach (var (member, field) in plan)
            {
                if (field != null)
                {
                    // The target is held as object, so for a struct the write goes into the boxed
                    // value that is returned, not into a copy.
                    field.SetValue(target, Convert(record.GetRawValue(member), field.FieldType, where.In(field.Name)));
                }
            }

            return target;
        }

        /// <summary>Each member's field (null: built at load, ignored); every persisted field must appear.</summary>
        private (string Member, FieldInfo? Field)[] Plan(ClassRecord record, Where where)
        {
            var plan = new List<(string, FieldInfo?)>();
            var seen = 0;
            foreach (var member in record.MemberNames)
            {
                var name = FieldName(member);
                if (_built.Contains(name))
                {
                    // Kept in the plan without a field and not counted as seen, because _fields
                    // does not hold these names.
                    plan.Add((member, null));
                    continue;
                }

                if (!_fields.TryGetValue(name, out var field))
                {
                    // Unknown members are not dropped, so after a row field is renamed, files
                    // written with the old name no longer load.
                    throw new FormatException($"{where}: {_type.Name} has no field {member}");
                }

                seen++;
                plan.Add((member, field));
            }

            // With five persisted fields and four matched members the counts differ, and the fifth
            // is reported by name instead of keeping its default value.
            if (seen != _fields.Count)
            {
                throw new FormatException($"{where}: {MissingFields(record)} missing");
            }

            return plan.ToArray();
        }

        private string MissingFields(ClassRecord record)
        {
            // Runs only once a plan has failed, so it works the names out again rather than have
            // Plan track them for each class.
            var present = new HashSet<string>(StringComparer.Ordinal);
            foreach (var member in record.MemberNames)
            {
                present.Add(FieldName(member));
            }

            var missing = new List<string>();
            foreach (var name in _fields.Keys)
            {
                if (!present.Contains(name))
                {
                    missing.Add(name);
                }
            }

            // The verb follows the count, and the caller adds the last word: "Cost is missing" or
            // "Cost, Grade are missing".
            return string.Join(", ", missing) + (missing.Count == 1 ? " is" : " are");
        }

        /// <summary>The platform serializer names a base class's field "Base`2+Field".</summary>
        private static string FieldName(string member)
        {
            // "Base`2+Cost" becomes "Cost", and a name without a plus stays as it is. The last
            // plus is used because a nested class has one in its own name as well.
            var plus = member.LastIndexOf('+');
            return plus < 0 ? member : member[(plus + 1)..];
        }
    }
}
