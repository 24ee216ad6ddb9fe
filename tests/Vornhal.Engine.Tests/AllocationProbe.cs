namespace Vornhal.Engine.Tests;

/// <summary>
/// Bytes a piece of work allocates on the calling thread. A collection during the work moves that thread's count by
/// the unused rest of its allocation chunk (some 8 KB), though the work allocated nothing; other tests running beside
/// this one cause such collections, so a round that saw one is measured again.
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
