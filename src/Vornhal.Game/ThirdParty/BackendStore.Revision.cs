using System.Security.Cryptography;
using System.Text.Json;
using Data.Utils;
using UIs.Etc.Warning;
using Utils;
using Vornhal.Backend.Contract;
using Vornhal.Backend.Service;

namespace ThirdParty;

/// <summary>
/// The save's revision, and what the game does when another game took the account: each run saves on its own line
/// of revisions, starting on the one it loaded, so that the backend refuses a save built on an older one (another
/// game saved since, or an old save sent again). When the backend says so, or that a later login ended this
/// game's session, the game shows its notice for another device and saves nothing more.
/// </summary>
public static partial class BackendStore
{
    private const int LineBytes = 8;

    private static RevisionState Revision => RunSlot<RevisionState>.Value;

    /// <summary>True once another game took the account: this one writes no save any more.</summary>
    public static bool IsSuperseded => Revision.Superseded;

    /// <summary>Starts this run's line on the revision the load read (none for a new account or an older save).</summary>
    private static void StartRevisions(IReadOnlyDictionary<string, string> data)
    {
        var loaded = data.TryGetValue(BackendService.SaveRevisionKey, out var text) ? ReadRevision(text) : null;
        var state = Revision;
        state.OnLine = loaded?.Line;
        state.OnCount = loaded?.Count ?? 0;
        state.Line = Convert.ToHexString(RandomNumberGenerator.GetBytes(LineBytes));
        state.Count = 0;
    }

    /// <summary>The revision of the next save: one more on this run's line, saying which one the line began on.</summary>
    private static string NextRevision()
    {
        var state = Revision;
        state.Count++;
        return JsonSerializer.Serialize(new SaveRevision(state.Line, state.Count, state.OnLine, state.OnCount));
    }

    /// <summary>
    /// Another game took the account: the notice for another device, once, and no save from now on (a quit exits
    /// without one), so that neither game overwrites the other's progress.
    /// </summary>
    internal static void Supersede(BackendError error)
    {
        var state = Revision;
        if (state.Superseded)
        {
            return;
        }

        state.Superseded = true;
        Warn("another game took the account; this one saves no more: " + error.Report);
        BackendManager.Screens.ForceQuit(UI_ForceQuit.QuitType.MultiLogin, null);
    }

    private static SaveRevision? ReadRevision(string? text)
    {
        try
        {
            return text == null ? null : JsonSerializer.Deserialize<SaveRevision>(text);
        }
        catch (JsonException e)
        {
            Warn($"the save's revision is malformed, and read as none: {e.Message}");
            return null;
        }
    }

    private sealed class RevisionState
    {
        public string Line = "";
        public long Count;
        public string? OnLine;
        public long OnCount;
        public bool Superseded;
    }
}
