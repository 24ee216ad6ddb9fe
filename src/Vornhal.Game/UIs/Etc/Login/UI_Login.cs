using Vornhal.Engine.Core;

namespace UIs.Etc.Login;

/// <summary>The login screen: the loading gauge, then the touch that starts the game.</summary>
public sealed class UI_Login : Component
{
    /// <summary>The part of the preload done, 0..1.</summary>
    public float LoadingPercent { get; private set; }

    public bool IsLoadingFinished { get; private set; }

    /// <summary>The login screen of the running scene, when there is one.</summary>
    public static UI_Login? Current => Vornhal.Engine.Hosting.Runtime.Current.World.Find(nameof(UI_Login))
        ?.GetComponent<UI_Login>();

    public void SetLoadingPercent(float percent) => LoadingPercent = percent;

    public void FinishLoading() => IsLoadingFinished = true;
}
