using UIBases;

namespace Managers.Game;

/// <summary>The tutorial guide: told of every popup change so that it can point at the next step.</summary>
public sealed class GuideManager
{
    /// <summary>The popup now on top.</summary>
    public UI_Popup? TopPopup { get; private set; }

    public void Check(UI_Popup popup) => TopPopup = popup;

    public void CheckCurQuest() => TopPopup = null;
}
