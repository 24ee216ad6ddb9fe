namespace Managers.Base;

/// <summary>Told how long the app was in the background; <paramref name="now"/> is game time.</summary>
public interface IBackgroundChecker
{
    void WhenBackFromBackground(TimeSpan time, DateTime now);
}
