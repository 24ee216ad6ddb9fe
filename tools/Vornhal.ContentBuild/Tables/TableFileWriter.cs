/*
 * Serializes row objects into the .NET binary format by walking their fields with reflection and
 * sending records to an NrbfRecordWriter. Write creates one writer per table, and WriteRoot emits
 * the header and root, then runs the queue of postponed objects until it is empty. WriteValue
 * picks the form of a value: primitives, strings, enums and structs go in place, while lists,
 * arrays and class instances become a reference whose body Defer queues. The dictionaries of
 * layouts, libraries and strings hold ids that mean something only within one stream, so an
 * instance must not be reused. The member types announced by MemberTypeOf have to match what
 * WriteValue then emits.
 */
using System.Numerics;
using System.Reflection;
using Data.Utils;

namespace Vornhal.Tools.Tables;

/// <summary>
/// Writes rows as a table file: one MS-NRBF stream whose root is a DbMeta of the row class with the member
/// "meta" holding the rows. Nested values are written in place; a class's member layout is written once and later
/// objects of that class point back to it.
/// </summary>
public sealed class TableFileWriter
{
    /// <summary>
    /// The library and type names below go into the stream as text and are part of the file format;
    /// changing one changes what a reader has to resolve.
    /// </summary>
    private const string GameLibrary = "Vornhal.Game";
    private const string SystemLibrary = "mscorlib, Version=4.0.0.0, Culture=neutral, PublicKeyToken=b77a5c561934e089";
    private const string NumericsLibrary =
        "System.Numerics, Version=4.0.0.0, Culture=neutral, PublicKeyToken=b77a5c561934e089";
    private const string MetaName = "Data.Utils.DbMeta`1";
    private const string ListName = "System.Collections.Generic.List`1";
    private const string BigIntegerName = "System.Numerics.BigInteger";
    private const string EnumValueMember = "value__";

    private readonly NrbfRecordWriter _records;
    /// <summary>
    /// Maps a class name to the id of the first object written with it, which later objects name
    /// instead of repeating the member list.
    /// </summary>
    private readonly Dictionary<string, int> _layouts = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> _libraries = new(StringComparer.Ordinal);

    // A text met again points back at its first record, as one string object shared by several fields would.
    private readonly Dictionary<string, int> _strings = new(StringComparer.Ordinal);

    // Objects of reference type are written after the record that points at them, in the order they were met.
    private readonly Queue<Action> _pending = new();

    private TableFileWriter(Stream stream)
    {
        _records = new NrbfRecordWriter(stream);
    }

    /// <summary>The persisted fields of a row or value class in declaration order, base class first.</summary>
    public static IReadOnlyList<FieldInfo> FieldsOf(Type type)
    {
        var chain = new List<Type>();
        for (var t = type; t != null && t != typeof(object); t = t.BaseType)
        {
            // Inserting at the front turns the walk from derived to base into base-first order.
            chain.Insert(0, t);
        }

        var fields = new List<FieldInfo>();
        foreach (var t in chain)
        {
            // DeclaredOnly keeps inherited fields out of each step; without it a base class's
            // visible fields would be listed again for every derived type.
            const BindingFlags Declared = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic
                | BindingFlags.DeclaredOnly;
            var declared = t.GetFields(Declared);

            // Metadata tokens follow declaration order; reflection alone does not promise it.
            Array.Sort(declared, (a, b) => a.MetadataToken.CompareTo(b.MetadataToken));
            foreach (var field in declared)
            {
                // Leaves out fields marked as built on load and compiler-generated ones, such as
                // the backing fields of auto-properties. TableCsv takes its columns from this list
                // too, so the filter decides both what a CSV must supply and what is stored.
                if (field.GetCustomAttribute<BuiltOnLoadAttribute>() == null
                    && field.GetCustomAttribute<System.Runtime.CompilerServices.CompilerGeneratedAttribute>() == null)
                {
                    fields.Add(field);
                }
            }
        }

        return fields;
    }

    /// <summary>
    /// Returns the finished bytes; an empty row list still gives a complete stream with an array of
    /// length 0.
    /// </summary>
    public static byte[] Write(Type rowType, IReadOnlyList<object> rows)
    {
        using var stream = new MemoryStream();
        var writer = new TableFileWriter(stream);
        writer.WriteRoot(rowType, rows);
        return stream.ToArray();
    }

    private void WriteRoot(Type rowType, IReadOnlyList<object> rows)
    {
        var rootId = _records.NextId();
        _records.Header(rootId);
        // Fetched before the class record because a library has to be declared in the stream ahead
        // of the first record that uses its id.
        var game = LibraryId(GameLibrary);
        var rootName = $"{MetaName}[[{rowType.FullName}, {GameLibrary}]]";
        _records.Class(rootId, rootName, new[] { "meta" },
            new[] { NrbfMemberType.UserClass(rowType.FullName + "[]", game) }, game);
        // Supplies the value of the root's single member, so it must directly follow the class
        // record.
        Defer(id => WriteObjectArray(id, rowType, rows));
        // A running action may queue more objects, such as a row's lists and then their arrays, so
        // the queue is drained with a count check instead of being enumerated. The end record may
        // come only when every id handed out by Defer has its object.
        while (_pending.Count > 0)
        {
            _pending.Dequeue()();
        }

        _records.End();
    }

    /// <summary>
    /// Declares a library on first use and afterwards returns the same id. The first call for a
    /// name writes to the stream, so callers resolve libraries before they start the record that
    /// needs them.
    /// </summary>
    private int LibraryId(string name)
    {
        if (!_libraries.TryGetValue(name, out var id))
        {
            id = _records.Library(name);
            _libraries.Add(name, id);
        }

        return id;
    }

    /// <summary>Writes a reference now and the object later, under the id the reference names.</summary>
    private void Defer(Action<int> write)
    {
        // The id is reserved now and captured by the queued action, so the reference and the later
        // object agree even though other ids are handed out in between.
        var id = _records.NextId();
        _records.Reference(id);
        _pending.Enqueue(() => write(id));
    }

    /// <summary>
    /// Writes the elements straight after the array record. Class instances appear here as
    /// references with their bodies queued, while structs, enums and strings stand in place.
    /// </summary>
    private void WriteObjectArray(int id, Type elementType, IReadOnlyList<object?> elements)
    {
        _records.ObjectArray(id, elements.Count, MemberTypeOf(elementType));
        foreach (var element in elements)
        {
            WriteValue(elementType, element);
        }
    }

    /// <summary>
    /// Describes a member in a class layout or an array header. Primitive values follow without any
    /// record marker, so if this disagreed with WriteValue a reader would misread all bytes from
    /// that point on. Enums, structs, row classes and arrays of them fall through to the last line,
    /// where an array's name simply ends in "[]".
    /// </summary>
    private NrbfMemberType MemberTypeOf(Type type)
    {
        if (PrimitiveOf(type) is { } primitive)
        {
            return NrbfMemberType.Of(primitive);
        }

        if (type == typeof(string))
        {
            return NrbfMemberType.String;
        }

        if (type == typeof(string[]))
        {
            return NrbfMemberType.StringArray;
        }

        if (type.IsArray && PrimitiveOf(type.GetElementType()!) is { } element)
        {
            return NrbfMemberType.ArrayOf(element);
        }

        if (type == typeof(BigInteger))
        {
            return NrbfMemberType.UserClass(BigIntegerName, LibraryId(NumericsLibrary));
        }

        if (IsList(type))
        {
            return NrbfMemberType.System(ListTypeName(type));
        }

        return NrbfMemberType.UserClass(type.FullName!, LibraryId(GameLibrary));
    }

    /// <summary>
    /// Decides by the declared type, which is what the layout announced. Reference identity is
    /// tracked for strings alone: an object met twice is written twice under two ids, so rows must
    /// not contain cycles, or the queue would never empty.
    /// </summary>
    private void WriteValue(Type type, object? value)
    {
        // Comes before the null test because primitives have no null form and are written as bare
        // values.
        if (PrimitiveOf(type) is { } primitive)
        {
            _records.Primitive(primitive, value!);
            return;
        }

        if (value == null)
        {
            _records.Null();
            return;
        }

        // Enums and BigInteger are value types too, so they must be caught before the general
        // struct branch, which would write them from their reflected fields under the game
        // library.
        switch (value)
        {
            case string text:
                WriteString(text);
                return;
            case Enum:
                // An enum is stored as an object with one Int32 member. Convert.ToInt32 throws for
                // a value outside the int range, whatever the underlying type.
                WriteClass(_records.NextId(), type.FullName!, LibraryId(GameLibrary), new[] { EnumValueMember },
                    new[] { NrbfMemberType.Of(NrbfPrimitive.Int32) }, new object?[] { Convert.ToInt32(value) },
                    new[] { typeof(int) });
                return;
            case BigInteger big:
                WriteBigInteger(big);
                return;
        }

        if (IsList(type))
        {
            Defer(id => WriteList(id, type, (System.Collections.IList)value));
            return;
        }

        if (type.IsArray)
        {
            Defer(id => WriteArray(id, type.GetElementType()!, (Array)value));
            return;
        }

        // A struct's body stands where its value is expected, so it takes an id at once and skips
        // the queue.
        if (type.IsValueType)
        {
            WriteFields(_records.NextId(), type, value);
            return;
        }

        Defer(id => WriteFields(id, type, value));
    }

    /// <summary>
    /// Collects four arrays in which index i means the same field. The loop finishes before
    /// WriteClass starts because MemberTypeOf may declare a library, which has to precede the class
    /// record.
    /// </summary>
    private void WriteFields(int id, Type type, object value)
    {
        var fields = FieldsOf(type);
        var names = new string[fields.Count];
        var types = new NrbfMemberType[fields.Count];
        var values = new object?[fields.Count];
        var fieldTypes = new Type[fields.Count];
        for (var i = 0; i < fields.Count; i++)
        {
            names[i] = fields[i].Name;
            types[i] = MemberTypeOf(fields[i].FieldType);
            values[i] = fields[i].GetValue(value);
            fieldTypes[i] = fields[i].FieldType;
        }

        WriteClass(id, type.FullName!, LibraryId(GameLibrary), names, types, values, fieldTypes);
    }

    private void WriteClass(int id, string name, int library, string[] members, NrbfMemberType[] types,
        object?[] values, Type[] valueTypes)
    {
        // Only the first object of a class carries names and types; later ones give an id, the id
        // of that first object and their values. All objects sharing a name must therefore list
        // their members in the same order, which FieldsOf ensures for row classes.
        if (_layouts.TryGetValue(name, out var metadataId))
        {
            _records.ClassWithIdOf(id, metadataId);
        }
        else
        {
            _records.Class(id, name, members, types, library);
            _layouts.Add(name, id);
        }

        for (var i = 0; i < values.Length; i++)
        {
            WriteValue(valueTypes[i], values[i]);
        }
    }

    /// <summary>
    /// The texts "a", "b", "a" give two string records and one reference to the first. Matching is
    /// by content, so equal texts from different rows share a record.
    /// </summary>
    private void WriteString(string text)
    {
        if (_strings.TryGetValue(text, out var id))
        {
            _records.Reference(id);
            return;
        }

        id = _records.NextId();
        _strings.Add(text, id);
        _records.String(id, text);
    }

    /// <summary>A sign and, beyond an int, magnitude words least significant first.</summary>
    private void WriteBigInteger(BigInteger value)
    {
        // The layout is the same whether the words turn out to be null or an array, so the first
        // BigInteger can fix it for all that follow.
        var types = new[] { NrbfMemberType.Of(NrbfPrimitive.Int32), NrbfMemberType.ArrayOf(NrbfPrimitive.UInt32) };
        var id = _records.NextId();
        if (_layouts.TryGetValue(BigIntegerName, out var metadataId))
        {
            _records.ClassWithIdOf(id, metadataId);
        }
        else
        {
            _records.Class(id, BigIntegerName, new[] { "_sign", "_bits" }, types, LibraryId(NumericsLibrary));
            _layouts.Add(BigIntegerName, id);
        }

        // Small values live in the sign member alone, with null words. int.MinValue is left out on
        // purpose and takes the long form, as in .NET's own representation: sign -1 and the single
        // word 2147483648.
        if (value > int.MinValue && value <= int.MaxValue)
        {
            _records.Primitive(NrbfPrimitive.Int32, (int)value);
            _records.Null();
            return;
        }

        _records.Primitive(NrbfPrimitive.Int32, value.Sign);
        var bytes = BigInteger.Abs(value).ToByteArray(isUnsigned: true, isBigEndian: false);
        // Rounds the byte count up to whole words and pads with zeros at the high end. For
        // 4294967296 there are 5 bytes, so (5 + 3) / 4 = 2 words, with the values 0 and 1.
        var words = (bytes.Length + sizeof(uint) - 1) / sizeof(uint);
        var padded = new byte[words * sizeof(uint)];
        bytes.CopyTo(padded, 0);
        // Emits the reference that fills the words member now and the array later; the id in the
        // lambda is the array's, not the number's.
        Defer(id =>
        {
            _records.PrimitiveArray(id, words, NrbfPrimitive.UInt32);
            for (var i = 0; i < words; i++)
            {
                _records.Primitive(NrbfPrimitive.UInt32, BitConverter.ToUInt32(padded, i * sizeof(uint)));
            }
        });
    }

    /// <summary>
    /// Mirrors the private fields of List: backing array, size and version. Library id 0 goes with
    /// the system type, which needs no declared library.
    /// </summary>
    private void WriteList(int id, Type listType, System.Collections.IList list)
    {
        var elementType = listType.GetGenericArguments()[0];
        var name = ListTypeName(listType);
        var types = new[]
        {
            MemberTypeOf(elementType.MakeArrayType()), NrbfMemberType.Of(NrbfPrimitive.Int32),
            NrbfMemberType.Of(NrbfPrimitive.Int32),
        };
        if (_layouts.TryGetValue(name, out var metadataId))
        {
            _records.ClassWithIdOf(id, metadataId);
        }
        else
        {
            _records.Class(id, name, new[] { "_items", "_size", "_version" }, types, 0);
            _layouts.Add(name, id);
        }

        // The copy has exactly as many slots as the list has items, so the array length equals the
        // size written below and no spare capacity is stored.
        var items = Array.CreateInstance(elementType, list.Count);
        list.CopyTo(items, 0);
        // The three members must follow in the order the layout names them: the reference to the
        // array first, then the size, then a version of 0.
        Defer(itemsId => WriteArray(itemsId, elementType, items));
        _records.Primitive(NrbfPrimitive.Int32, list.Count);
        _records.Primitive(NrbfPrimitive.Int32, 0);
    }

    /// <summary>
    /// Arrays have three record forms, for primitives, strings and everything else, and
    /// MemberTypeOf makes the same distinction when it announces them.
    /// </summary>
    private void WriteArray(int id, Type elementType, Array items)
    {
        if (PrimitiveOf(elementType) is { } primitive)
        {
            _records.PrimitiveArray(id, items.Length, primitive);
            foreach (var item in items)
            {
                _records.Primitive(primitive, item);
            }

            return;
        }

        if (elementType == typeof(string))
        {
            _records.StringArray(id, items.Length);
            foreach (var item in items)
            {
                WriteValue(elementType, item);
            }

            return;
        }

        // Copying into an object array boxes struct and enum elements, which gives
        // WriteObjectArray one element type to work with.
        var elements = new object?[items.Length];
        items.CopyTo(elements, 0);
        WriteObjectArray(id, elementType, elements);
    }

    private static bool IsList(Type type) => type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>);

    /// <summary>
    /// The name includes the element type and its library, so it also serves as the layout key:
    /// lists of int and lists of string each get a layout of their own. For int the part in
    /// brackets is System.Int32 followed by the system library.
    /// </summary>
    private static string ListTypeName(Type listType)
    {
        var element = listType.GetGenericArguments()[0];
        var library = PrimitiveOf(element) != null || element == typeof(string) ? SystemLibrary : GameLibrary;
        return $"{ListName}[[{element.FullName}, {library}]]";
    }

    /// <summary>
    /// Null means that the value needs a record of its own. The enum case has to stay first, since
    /// an enum's type code is that of its underlying integer and it would otherwise be written as a
    /// bare number.
    /// </summary>
    private static NrbfPrimitive? PrimitiveOf(Type type) => Type.GetTypeCode(type) switch
    {
        _ when type.IsEnum => null,
        TypeCode.Boolean => NrbfPrimitive.Boolean,
        TypeCode.Byte => NrbfPrimitive.Byte,
        TypeCode.Double => NrbfPrimitive.Double,
        TypeCode.Int16 => NrbfPrimitive.Int16,
        TypeCode.Int32 => NrbfPrimitive.Int32,
        TypeCode.Int64 => NrbfPrimitive.Int64,
        TypeCode.Single => NrbfPrimitive.Single,
        TypeCode.DateTime => NrbfPrimitive.DateTime,
        TypeCode.UInt32 => NrbfPrimitive.UInt32,
        TypeCode.UInt64 => NrbfPrimitive.UInt64,
        _ => null,
    };
}
