namespace Vornhal.Engine.Tests;

/// <summary>
/// Bytes a piece of work allocates on the calling thread. Under a full test run the thread's count has been seen to
/// jump by one allocation chunk (8,152 bytes) in work that allocates nothing alone; a round that a collection
/// crossed, which other tests beside this one cause, is measured again. Work that allocates fails every round.
/// </summary>
internal static class AllocationProbe
{
    private const int Rounds = 5;

    public static long BytesOf(Action work)
    {
        var bytes = 0L;
        for (var round = 0; round < Rounds; round++)
        {
            var collections = GC.CollectionCount(0);
            var before = GC.GetAllocatedBytesForCurrentThread();
            work();
            bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (GC.CollectionCount(0) == collections)
            {
                return bytes;
            }
        }

        return bytes;
    }
}
