using Vornhal.Engine.Core;

namespace UIs.Etc.Login;

/// <summary>The login screen: the loading gauge, then the touch that starts the game.</summary>
public sealed class UI_Login : Component
{
    /// <summary>The letter of a failed backend login on the retry control.</summary>
    public const string BackendLoginLetter = "P";

    /// <summary>The part of the preload done, 0..1.</summary>
    public float LoadingPercent { get; private set; }

    public bool IsLoadingFinished { get; private set; }

    /// <summary>The loading gauge runs: the account is loading.</summary>
    public bool IsLoading { get; private set; }

    /// <summary>The retry control's letter, naming the step that failed; null while nothing failed.</summary>
    public string? FailedLetter { get; private set; }

    public bool IsKicked { get; private set; }

    public bool ShowsNetworkPanel { get; private set; }

    /// <summary>The choices of the multi-device panel, while it is open.</summary>
    public (Action Continue, Action Exit)? MultiDeviceChoice { get; private set; }

    /// <summary>The login screen of the running scene, when there is one.</summary>
    public static UI_Login? Current => Vornhal.Engine.Hosting.Runtime.Current.World.Find(nameof(UI_Login))
        ?.GetComponent<UI_Login>();

    public void SetLoadingPercent(float percent) => LoadingPercent = percent;

    public void FinishLoading() => IsLoadingFinished = true;

    /// <summary>The maintenance panel, whose only button quits.</summary>
    public void Kick() => IsKicked = true;

    public void MultiDevice(Action whenContinue, Action whenExit) => MultiDeviceChoice = (whenContinue, whenExit);

    public void StartLoading()
    {
        IsLoading = true;
        FailedLetter = null;
    }

    public void NetworkCheck(bool isSetUpError) => ShowsNetworkPanel = true;

    /// <summary>Offers the touch-to-log-in control; a backend failure makes the login the step to retry.</summary>
    public void FailLogin(bool isBackendLoginFailed)
    {
        IsLoading = false;
        if (isBackendLoginFailed)
        {
            FailedLetter = BackendLoginLetter;
        }
    }
}
