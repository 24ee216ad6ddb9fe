/*
 * Offers the smallest record that the shared record base can work with, and counts how often its
 * defaults are asked for.
 */
using Data.Utils;

namespace Vornhal.Game.Tests.Records;

/// <summary>A minimal record type: one int value; its defaults are ids 1 to 3.</summary>
internal sealed class SampleRecord : DbUserModel<SampleRecord, int>
{
    public SampleRecord()
    {
        Count = new DbField<int>(0, 0, this);
    }

    public SampleRecord(int id, int count)
    {
        Id = id;
        Count = new DbField<int>(count, id, this);
    }

    /// <summary>
    /// Being static, the count carries over from one test to the next, so a test must reset it or
    /// compare with an earlier value.
    /// </summary>
    public static int InitialsCalls { get; set; }

    public DbField<int> Count { get; }

    public override void Set(List<SampleRecord>? obj) => Init(obj);

    public override List<SampleRecord> AdjustDataModification(List<SampleRecord> obj) => obj;

    protected override List<SampleRecord> GetInitials()
    {
        InitialsCalls++;
        return [new SampleRecord(1, 0), new SampleRecord(2, 0), new SampleRecord(3, 0)];
    }
}
