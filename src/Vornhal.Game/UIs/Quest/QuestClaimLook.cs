using Managers;
using Utils;
using Vornhal.Engine.Mathematics;
using Vornhal.Engine.Rendering;
using Vornhal.Engine.UI;

namespace UIs.Quest;

/// <summary>
/// A quest row's claim spot: a button while there is something to claim, a flat status pill while the quest is
/// still running, so that a row that cannot be claimed does not look tappable. The pill's word is set in the quiet
/// tone without the button's outline: white outlined letters on it read as a dark button's label.
/// </summary>
public sealed class QuestClaimLook
{
    public const string PillSprite = "UI_StatusPill";

    private static readonly Color PillText = Color.Hex("#B4A9DC");

    private readonly Sprite? _button;
    private readonly Sprite? _pill;
    private readonly Label? _label;
    private readonly Color _buttonText;
    private readonly float _buttonOutline;

    public QuestClaimLook(Image image)
    {
        _button = image.Sprite;
        _pill = Manager.Resource.Load<Sprite>(PillSprite);
        _label = Util.FindChild<Label>(image.SceneObject, "T_Get", true);
        _buttonText = _label?.Color ?? Color.White;
        _buttonOutline = _label?.OutlineWidth ?? 0f;
    }

    public void Show(Image image, bool claimable)
    {
        image.Sprite = claimable ? _button : _pill;
        if (_label != null)
        {
            _label.Color = claimable ? _buttonText : PillText;
            _label.OutlineWidth = claimable ? _buttonOutline : 0f;
        }
    }
}
