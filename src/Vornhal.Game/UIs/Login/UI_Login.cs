using UIBases;
using Utils;

namespace UIs.Login;

/// <summary>The login screen: what the online services show on it while the account logs in and loads.</summary>
public class UI_Login : UI_Scene
{
    /// <summary>The letter of a failed backend login on the retry control.</summary>
    public const string BackendLoginLetter = "P";

    /// <summary>The screen of this run, while it is shown.</summary>
    public static UI_Login? Instance => RunState.Current.Find<Holder>()?.Screen;

    /// <summary>The retry control is offered (with the letter of the step that failed).</summary>
    public string? FailedLetter { get; private set; }

    public bool IsLoading { get; private set; }

    public bool IsKicked { get; private set; }

    public bool ShowsNetworkPanel { get; private set; }

    /// <summary>The pending device conflict's choices, while the panel is open.</summary>
    public (Action Continue, Action Exit)? MultiDeviceChoice { get; private set; }

    public override bool NeedRaycast() => true;

    public override bool Init()
    {
        if (!base.Init())
        {
            return false;
        }

        RunState.Current.Set(new Holder { Screen = this });
        return true;
    }

    public void Kick() => IsKicked = true;

    public void MultiDevice(Action whenContinue, Action whenExit) => MultiDeviceChoice = (whenContinue, whenExit);

    public void StartLoading()
    {
        IsLoading = true;
        FailedLetter = null;
    }

    public void NetworkCheck(bool isSetUpError) => ShowsNetworkPanel = true;

    public void FailLogin(bool isBackendLoginFailed)
    {
        IsLoading = false;
        FailedLetter = isBackendLoginFailed ? BackendLoginLetter : FailedLetter;
    }

    private sealed class Holder
    {
        public UI_Login? Screen;
    }
}
