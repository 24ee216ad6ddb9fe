using Utils;
using Vornhal.Engine.Diagnostics;

namespace Data.Stores;

/// <summary>The table look-ups that the repairs of a read save use; tests may put fixtures in their place.</summary>
public static class SaveContent
{
    [ThreadStatic]
    private static ISaveContent? _override;

    public static ISaveContent Current => _override ?? TableSaveContent.Instance;

    /// <summary>Replaces the look-ups until the returned scope ends.</summary>
    [Uncalled("A scoped, self-restoring hook for fixtures that repair a save against tables of their own.")]
    public static IDisposable Use(ISaveContent content)
    {
        var previous = _override;
        _override = content;
        return new RestoreScope(() => _override = previous);
    }
}
