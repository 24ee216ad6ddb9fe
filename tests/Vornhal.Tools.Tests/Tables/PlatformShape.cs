/*
 * Produces two complete binary table files as byte arrays, one of necklace awakenings and one of
 * stage levels, by issuing records to an NrbfRecordWriter in stream order. Both start with a
 * header naming root object 1, whose meta field refers to an array of rows. The rows then refer to
 * lists, and the lists to their backing arrays, by object id. The ids are literals that must agree
 * between a reference and the record it points to. The private helpers at the end write the
 * recurring list and number array records.
 */
using Vornhal.Tools.Tables;

namespace Vornhal.Tools.Tests.Tables;

/// <summary>
/// Table files built record by record in the shape the platform's binary serializer writes: the game assembly
/// named as the mobile build names it, a base class's field named "DbModel`2+Id", rows and lists behind
/// references, list arrays with spare capacity, one empty array shared by two lists, enumerations and big integers
/// written in place, and later objects of a class pointing back to the first one's member layout.
/// </summary>
internal static class PlatformShape
{
    private const string Game = "Assembly-CSharp, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null";
    private const string Numerics =
        "System.Numerics, Version=4.0.0.0, Culture=neutral, PublicKeyToken=b77a5c561934e089";
    private const string IntList =
        "System.Collections.Generic.List`1[[System.Int32, mscorlib, Version=4.0.0.0, Culture=neutral, " +
        "PublicKeyToken=b77a5c561934e089]]";
    private const string StatList = "System.Collections.Generic.List`1[[Data.StatType, " + Game + "]]";
    private const string BaseId = "DbModel`2+Id";

    private static readonly string[] ListMembers = { "_items", "_size", "_version" };
    private static readonly NrbfMemberType Int = NrbfMemberType.Of(NrbfPrimitive.Int32);

    /// <summary>
    /// Holds two rows. The first has Id 7, Levels 2 and 4, Options with the stat values 26 and 36,
    /// and Stats 10 and 20. The second has Id 3 and three empty lists.
    /// </summary>
    public static byte[] NecklaceAwakenings()
    {
        const string row = "Data.DbNecklaceInfo.DbNecklaceAwakening";
        using var stream = new MemoryStream();
        var w = new NrbfRecordWriter(stream);
        w.Header(1);
        const int game = 2;
        w.Library(game, Game);
        w.Class(1, $"Data.Utils.DbMeta`1[[{row}, {Game}]]", new[] { "meta" },
            new[] { NrbfMemberType.UserClass(row + "[]", game) }, game);
        w.Reference(3);

        w.ObjectArray(3, 2, NrbfMemberType.UserClass(row, game));
        w.Reference(4);
        w.Reference(5);

        var list = NrbfMemberType.System(IntList);
        var stats = NrbfMemberType.System(StatList);
        // The member values follow a class record directly, in the order of its names: here three
        // references and then the Id. Changing the names means changing the types and the values
        // below in step.
        w.Class(4, row, new[] { "Levels", "Options", "Stats", BaseId }, new[] { list, stats, list, Int }, game);
        w.Reference(6);
        w.Reference(7);
        w.Reference(8);
        w.Primitive(NrbfPrimitive.Int32, 7);
        // Object 5 takes its names and types from object 4, so only its values follow.
        w.ClassWithIdOf(5, 4);
        w.Reference(9);
        w.Reference(10);
        w.Reference(11);
        w.Primitive(NrbfPrimitive.Int32, 3);

        IntListRecord(w, 6, first: true, items: 12, size: 2);
        // The layout is spelled out in full because this is the first list of stat types; object
        // 10 then points back to it. The values are the array reference, the size and the version.
        w.Class(7, StatList, ListMembers,
            new[] { NrbfMemberType.UserClass("Data.StatType[]", game), Int, Int }, 0);
        w.Reference(13);
        w.Primitive(NrbfPrimitive.Int32, 2);
        w.Primitive(NrbfPrimitive.Int32, 2);
        IntListRecord(w, 8, first: false, items: 14, size: 2);
        // Objects 9 and 11 both refer to array 15, the empty array shared by the two int lists;
        // the empty stat list has array 16 of its own.
        IntListRecord(w, 9, first: false, items: 15, size: 0);
        w.ClassWithIdOf(10, 7);
        w.Reference(16);
        w.Primitive(NrbfPrimitive.Int32, 0);
        w.Primitive(NrbfPrimitive.Int32, 0);
        IntListRecord(w, 11, first: false, items: 15, size: 0);

        Ints(w, 12, 2, 4, 0, 0);
        w.ObjectArray(13, 4, NrbfMemberType.UserClass("Data.StatType", game));
        w.Class(17, "Data.StatType", new[] { "value__" }, new[] { Int }, game);
        w.Primitive(NrbfPrimitive.Int32, 26);
        w.ClassWithIdOf(18, 17);
        w.Primitive(NrbfPrimitive.Int32, 36);
        // The array was declared with four slots and the list's size is 2, so two nulls fill the
        // spare capacity. Without them the next records would be taken for elements.
        w.Null();
        w.Null();
        Ints(w, 14, 10, 20, 0, 0);
        Ints(w, 15);
        w.ObjectArray(16, 0, NrbfMemberType.UserClass("Data.StatType", game));
        w.End();
        return stream.ToArray();
    }

    /// <summary>
    /// Holds one row with Id 5, stage type value 2, the eight plain counts 1 to 8, three big
    /// integers, one monster and the background Forest.
    /// </summary>
    public static byte[] StageLevels()
    {
        const string row = "Data.DbStage.DbStageLevel";
        using var stream = new MemoryStream();
        var w = new NrbfRecordWriter(stream);
        w.Header(1);
        const int numerics = 3;
        w.Library(2, Game);
        w.Class(1, $"Data.Utils.DbMeta`1[[{row}, {Game}]]", new[] { "meta" },
            new[] { NrbfMemberType.UserClass(row + "[]", 2) }, 2);
        w.Reference(4);
        // Has to precede the row's class record, which names this library for its big integer
        // members.
        w.Library(numerics, Numerics);

        w.ObjectArray(4, 1, NrbfMemberType.UserClass(row, 2));
        w.Reference(5);

        var big = NrbfMemberType.UserClass("System.Numerics.BigInteger", numerics);
        var members = new[]
        {
            "StageType", "MinSpawnCount", "MaxSpawnCount", "MaxMonsterCount", "SpawnCoolTime", "BWMinSpawnCount",
            "BWMaxSpawnCount", "BWSpawnCoolTime", "GoalCount", "MonsterAttack", "MonsterHp", "Power", "Monsters",
            "Background", BaseId,
        };
        var types = new[]
        {
            NrbfMemberType.UserClass("Data.StageType", 2), Int, Int, Int, Int, Int, Int, Int, Int, big, big, big,
            NrbfMemberType.System(IntList), NrbfMemberType.String, Int,
        };
        w.Class(5, row, members, types, 2);
        w.Class(6, "Data.StageType", new[] { "value__" }, new[] { Int }, 2);
        w.Primitive(NrbfPrimitive.Int32, 2);
        // Fills the eight int members from MinSpawnCount, which gets 1, to GoalCount, which gets
        // 8. A reader that mixes up two of them shows it, as no value repeats.
        for (var i = 1; i <= 8; i++)
        {
            w.Primitive(NrbfPrimitive.Int32, i);
        }

        var bigMembers = new[] { "_sign", "_bits" };
        w.Class(7, "System.Numerics.BigInteger", bigMembers,
            new[] { Int, NrbfMemberType.ArrayOf(NrbfPrimitive.UInt32) }, numerics);
        // With _bits present, the value is the sign times the 32-bit words, lowest first.
        // MonsterAttack has words 0 and 1, so it is -4294967296; MonsterHp has 7 and 256, so it is
        // 256 * 2^32 + 7 = 1099511627783.
        w.Primitive(NrbfPrimitive.Int32, -1);
        w.Reference(10);
        w.ClassWithIdOf(8, 7);
        w.Primitive(NrbfPrimitive.Int32, 1);
        w.Reference(11);
        w.ClassWithIdOf(9, 7);
        // A small number has no word array: _sign holds the value itself, so Power is 12.
        w.Primitive(NrbfPrimitive.Int32, 12);
        w.Null();
        w.Reference(12);
        w.String(13, "Forest");
        w.Primitive(NrbfPrimitive.Int32, 5);

        UInts(w, 10, 0, 1);
        UInts(w, 11, 7, 256);
        IntListRecord(w, 12, first: true, items: 14, size: 1);
        Ints(w, 14, 9, 0, 0, 0);
        w.End();
        return stream.ToArray();
    }

    /// <summary>
    /// Writes a list record whose backing array must follow under the id given as items. A call
    /// with first set to false borrows the layout of object 6, so it is valid only where an int
    /// list was written under that id, as in NecklaceAwakenings; in StageLevels object 6 is the
    /// stage type. The size is written twice, the second time as the version.
    /// </summary>
    private static void IntListRecord(NrbfRecordWriter w, int id, bool first, int items, int size)
    {
        if (first)
        {
            w.Class(id, IntList, ListMembers, new[] { NrbfMemberType.ArrayOf(NrbfPrimitive.Int32), Int, Int }, 0);
        }
        else
        {
            w.ClassWithIdOf(id, 6);
        }

        w.Reference(items);
        w.Primitive(NrbfPrimitive.Int32, size);
        w.Primitive(NrbfPrimitive.Int32, size);
    }

    /// <summary>
    /// With no values it writes an array of length zero, which is how the shared array 15 is made.
    /// </summary>
    private static void Ints(NrbfRecordWriter w, int id, params int[] values)
    {
        w.PrimitiveArray(id, values.Length, NrbfPrimitive.Int32);
        foreach (var value in values)
        {
            w.Primitive(NrbfPrimitive.Int32, value);
        }
    }

    private static void UInts(NrbfRecordWriter w, int id, params uint[] values)
    {
        w.PrimitiveArray(id, values.Length, NrbfPrimitive.UInt32);
        foreach (var value in values)
        {
            w.Primitive(NrbfPrimitive.UInt32, value);
        }
    }
}
