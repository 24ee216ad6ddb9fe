using Utils;

namespace Controller.Infos;

/// <summary>The red-dot flags of the screens.</summary>
public sealed class BadgeController : Singleton<BadgeController>
{
    /// <summary>Raised when the attendance claim state changed.</summary>
    public event Action? AttendUpdated;

    public void OnAttendUpdated() => AttendUpdated?.Invoke();

    /// <summary>Raised when a gold stat was bought.</summary>
    public event Action? StatUpdated;

    public void OnStatUpdated() => StatUpdated?.Invoke();
}
