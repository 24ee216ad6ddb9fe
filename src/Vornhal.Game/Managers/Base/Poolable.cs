using Vornhal.Engine.Core;

namespace Managers.Base;

/// <summary>Marks a template whose copies are pooled, and every copy taken from or returned to a pool.</summary>
public sealed class Poolable : Component
{
    /// <summary>True while the copy is handed out, false while it rests in its pool.</summary>
    [NotCopied]
    public bool IsUsing;
}
