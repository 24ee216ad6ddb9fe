namespace Vornhal.Engine.Tweens;

/// <summary>What a tween does at the end of each loop but the last.</summary>
public enum LoopType
{
    /// <summary>Jumps back to the start values.</summary>
    Restart,

    /// <summary>Plays the next loop backwards.</summary>
    Yoyo,

    /// <summary>Carries on from the end values by the same change (endless turning, for example).</summary>
    Incremental,
}
