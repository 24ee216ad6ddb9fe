using ThirdParty;

namespace Vornhal.Game.Tests.Records;

/// <summary>The action-log lines waiting for the next post, as the backend will receive them.</summary>
internal static class PendingLog
{
    /// <summary>Every line of the game's log ends with this mark.</summary>
    private const string LineEnd = "    |    ";

    public static List<string> Lines()
    {
        var lines = new List<string>();
        var text = BackendStore.PendingLog;
        var start = 0;
        while (start < text.Length)
        {
            var end = text.IndexOf(LineEnd, start, StringComparison.Ordinal);
            var next = end < 0 ? text.Length : end + LineEnd.Length;
            lines.Add(text[start..next]);
            start = next;
        }

        return lines;
    }
}
