using Managers;
using Utils;
using Vornhal.Engine.Mathematics;
using Vornhal.Engine.Rendering;
using Vornhal.Engine.UI;

namespace UIs.Quest;

/// <summary>
/// A quest row's claim spot: a button while there is something to claim, and while the quest is still running only
/// its status word, in the quiet tone without the button's outline and on no backing: a pill there read as a dead
/// button, and a column of them made the whole list look disabled.
/// </summary>
public sealed class QuestClaimLook
{
    private static readonly Color StatusText = Color.Hex("#C9C0EA");

    private readonly Color _buttonColor;
    private readonly Label? _label;
    private readonly Color _buttonText;
    private readonly float _buttonOutline;

    public QuestClaimLook(Image image)
    {
        _buttonColor = image.Color;
        _label = Util.FindChild<Label>(image.SceneObject, "T_Get", true);
        _buttonText = _label?.Color ?? Color.White;
        _buttonOutline = _label?.OutlineWidth ?? 0f;
    }

    public void Show(Image image, bool claimable)
    {
        image.Color = claimable ? _buttonColor : Color.Clear;
        if (_label != null)
        {
            _label.Color = claimable ? _buttonText : StatusText;
            _label.OutlineWidth = claimable ? _buttonOutline : 0f;
        }
    }
}
