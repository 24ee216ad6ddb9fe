using Vornhal.Engine.Diagnostics;
namespace UIs.Utils;

/// <summary>Small shared functions for touch bindings.</summary>
public static class Functions
{
    /// <summary>The condition of every unconditional touch binding.</summary>
    [Uncalled("Unconditional touch bindings pass no condition at all; this is the always-true one by name.")]
    public static bool TrueCondition() => true;
}
