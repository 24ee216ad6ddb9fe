using Utils;

namespace Controller.Play;

/// <summary>Battle-wide play state the other parts read.</summary>
public sealed class PlayController : Singleton<PlayController>
{
    /// <summary>True while the power-saving screen is shown: no effect is created then.</summary>
    public bool isPowerSave;
}
