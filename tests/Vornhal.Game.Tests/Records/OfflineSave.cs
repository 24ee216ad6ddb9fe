using ThirdParty;

namespace Vornhal.Game.Tests.Records;

/// <summary>
/// Without a backend a save asked for at once stamps the game time it was written at on the next frame; the stamp is
/// cleared first so that only a save of the test itself sets it.
/// </summary>
internal static class OfflineSave
{
    public static void Clear() => BackendStore.LastUpdatedTime = default;

    public static bool Written(RecordTestRun run)
    {
        run.Runtime.Step();
        return BackendStore.LastUpdatedTime != default;
    }
}
