namespace UIs.Utils;

/// <summary>Small shared functions for touch bindings.</summary>
public static class Functions
{
    /// <summary>The condition of every unconditional touch binding.</summary>
    public static bool TrueCondition() => true;
}
