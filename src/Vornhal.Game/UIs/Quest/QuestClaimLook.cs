using Managers;
using Vornhal.Engine.Rendering;
using Vornhal.Engine.UI;

namespace UIs.Quest;

/// <summary>
/// A quest row's claim spot: a button while there is something to claim, a flat status pill while the quest is
/// still running, so that a row that cannot be claimed does not look tappable.
/// </summary>
public sealed class QuestClaimLook
{
    public const string PillSprite = "UI_StatusPill";

    private readonly Sprite? _button;
    private readonly Sprite? _pill;

    public QuestClaimLook(Image image)
    {
        _button = image.Sprite;
        _pill = Manager.Resource.Load<Sprite>(PillSprite);
    }

    public void Show(Image image, bool claimable)
    {
        image.Sprite = claimable ? _button : _pill;
    }
}
