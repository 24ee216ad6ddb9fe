using System.Text;

namespace Vornhal.Tools.Tables;

/// <summary>The kinds of member type in an MS-NRBF class record.</summary>
public enum NrbfBinaryType : byte
{
    Primitive = 0,
    String = 1,
    Object = 2,
    SystemClass = 3,
    Class = 4,
    ObjectArray = 5,
    StringArray = 6,
    PrimitiveArray = 7,
}

/// <summary>The primitive type codes of MS-NRBF.</summary>
public enum NrbfPrimitive : byte
{
    Boolean = 1,
    Byte = 2,
    Double = 6,
    Int16 = 7,
    Int32 = 8,
    Int64 = 9,
    Single = 11,
    DateTime = 13,
    UInt32 = 15,
    UInt64 = 16,
}

/// <summary>
/// The declared type of one member: its binary type and, by kind, the primitive code, the system class name or
/// the class name with its library.
/// </summary>
public readonly record struct NrbfMemberType(
    NrbfBinaryType Kind, NrbfPrimitive Primitive = 0, string? ClassName = null, int LibraryId = 0)
{
    public static NrbfMemberType Of(NrbfPrimitive primitive) => new(NrbfBinaryType.Primitive, primitive);

    public static NrbfMemberType ArrayOf(NrbfPrimitive primitive) => new(NrbfBinaryType.PrimitiveArray, primitive);

    public static NrbfMemberType System(string className) => new(NrbfBinaryType.SystemClass, ClassName: className);

    public static NrbfMemberType UserClass(string className, int libraryId) =>
        new(NrbfBinaryType.Class, ClassName: className, LibraryId: libraryId);

    public static readonly NrbfMemberType String = new(NrbfBinaryType.String);

    public static readonly NrbfMemberType StringArray = new(NrbfBinaryType.StringArray);

    public static readonly NrbfMemberType Object = new(NrbfBinaryType.Object);
}

/// <summary>
/// Writes the records of an MS-NRBF stream, one call a record; the caller writes member values in member order
/// right after a class record. Object ids are handed out here.
/// </summary>
public sealed class NrbfRecordWriter
{
    private const byte SerializedStreamHeader = 0;
    private const byte ClassWithId = 1;
    private const byte SystemClassWithMembersAndTypes = 4;
    private const byte ClassWithMembersAndTypes = 5;
    private const byte BinaryObjectString = 6;
    private const byte BinaryArray = 7;
    private const byte MemberReference = 9;
    private const byte ObjectNull = 10;
    private const byte MessageEnd = 11;
    private const byte BinaryLibrary = 12;
    private const byte ArraySinglePrimitive = 15;
    private const byte ArraySingleString = 17;
    private const byte SingleArray = 0;
    private const int MajorVersion = 1;
    private const int MinorVersion = 0;
    private const int NoHeaderId = -1;

    private readonly BinaryWriter _out;
    private int _nextId = 1;

    public NrbfRecordWriter(Stream stream)
    {
        _out = new BinaryWriter(stream, Encoding.UTF8, leaveOpen: true);
    }

    /// <summary>Reserves an object id (for an object written later, behind a reference).</summary>
    public int NextId() => _nextId++;

    public void Header(int rootId)
    {
        _out.Write(SerializedStreamHeader);
        _out.Write(rootId);
        _out.Write(NoHeaderId);
        _out.Write(MajorVersion);
        _out.Write(MinorVersion);
    }

    public int Library(string name)
    {
        var id = NextId();
        Library(id, name);
        return id;
    }

    public void Library(int id, string name)
    {
        _out.Write(BinaryLibrary);
        _out.Write(id);
        _out.Write(name);
    }

    /// <summary>A class record with its member names and types; libraryId 0 writes a system class.</summary>
    public void Class(int objectId, string name, IReadOnlyList<string> members, IReadOnlyList<NrbfMemberType> types,
        int libraryId)
    {
        _out.Write(libraryId == 0 ? SystemClassWithMembersAndTypes : ClassWithMembersAndTypes);
        _out.Write(objectId);
        _out.Write(name);
        _out.Write(members.Count);
        foreach (var member in members)
        {
            _out.Write(member);
        }

        foreach (var type in types)
        {
            _out.Write((byte)type.Kind);
        }

        foreach (var type in types)
        {
            WriteTypeInfo(type);
        }

        if (libraryId != 0)
        {
            _out.Write(libraryId);
        }
    }

    /// <summary>Another object of a class already written, whose record has the id metadataId.</summary>
    public void ClassWithIdOf(int objectId, int metadataId)
    {
        _out.Write(ClassWithId);
        _out.Write(objectId);
        _out.Write(metadataId);
    }

    public void String(int objectId, string value)
    {
        _out.Write(BinaryObjectString);
        _out.Write(objectId);
        _out.Write(value);
    }

    public void Reference(int objectId)
    {
        _out.Write(MemberReference);
        _out.Write(objectId);
    }

    public void Null() => _out.Write(ObjectNull);

    public void End()
    {
        _out.Write(MessageEnd);
        _out.Flush();
    }

    /// <summary>A one-dimensional array of objects or enumeration values; its elements follow.</summary>
    public void ObjectArray(int objectId, int length, NrbfMemberType elementType)
    {
        _out.Write(BinaryArray);
        _out.Write(objectId);
        _out.Write(SingleArray);
        _out.Write(1);
        _out.Write(length);
        _out.Write((byte)elementType.Kind);
        WriteTypeInfo(elementType);
    }

    /// <summary>A string array; its elements (strings, references or nulls) follow.</summary>
    public void StringArray(int objectId, int length)
    {
        _out.Write(ArraySingleString);
        _out.Write(objectId);
        _out.Write(length);
    }

    /// <summary>A primitive array header; the values follow through <see cref="Primitive"/>.</summary>
    public void PrimitiveArray(int objectId, int length, NrbfPrimitive type)
    {
        _out.Write(ArraySinglePrimitive);
        _out.Write(objectId);
        _out.Write(length);
        _out.Write((byte)type);
    }

    /// <summary>A bare primitive value: a member of primitive type or an element of a primitive array.</summary>
    public void Primitive(NrbfPrimitive type, object value)
    {
        switch (type)
        {
            case NrbfPrimitive.Boolean:
                _out.Write((bool)value);
                break;
            case NrbfPrimitive.Byte:
                _out.Write((byte)value);
                break;
            case NrbfPrimitive.Double:
                _out.Write((double)value);
                break;
            case NrbfPrimitive.Int16:
                _out.Write((short)value);
                break;
            case NrbfPrimitive.Int32:
                _out.Write((int)value);
                break;
            case NrbfPrimitive.Int64:
                _out.Write((long)value);
                break;
            case NrbfPrimitive.Single:
                _out.Write((float)value);
                break;
            case NrbfPrimitive.DateTime:
                // The ticks with the kind in the top two bits; table dates carry no kind.
                _out.Write(((DateTime)value).Ticks);
                break;
            case NrbfPrimitive.UInt32:
                _out.Write((uint)value);
                break;
            case NrbfPrimitive.UInt64:
                _out.Write((ulong)value);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(type), type, "no writer for this primitive");
        }
    }

    private void WriteTypeInfo(NrbfMemberType type)
    {
        switch (type.Kind)
        {
            case NrbfBinaryType.Primitive:
            case NrbfBinaryType.PrimitiveArray:
                _out.Write((byte)type.Primitive);
                break;
            case NrbfBinaryType.SystemClass:
                _out.Write(type.ClassName!);
                break;
            case NrbfBinaryType.Class:
                _out.Write(type.ClassName!);
                _out.Write(type.LibraryId);
                break;
        }
    }
}
