using Utils;

namespace Controller.Play;

/// <summary>The season pass rules as the season record calls them.</summary>
public sealed class SeasonPassController : Singleton<SeasonPassController>
{
    /// <summary>Raised when a new season starts and the rules must start afresh.</summary>
    public event Action? Initialised;

    public void Init() => Initialised?.Invoke();
}
