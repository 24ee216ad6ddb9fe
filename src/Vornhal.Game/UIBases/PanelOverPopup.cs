using Vornhal.Engine.Core;
using Vornhal.Engine.UI;

namespace UIBases;

/// <summary>
/// A confirmation panel that stands inside a popup's panel, with a dim of its own, hides the rest of that panel while
/// it shows: the popup's frame, ribbon, rows and buttons would otherwise read through its dim as part of it.
/// </summary>
public sealed class PanelOverPopup
{
    private readonly List<CanvasGroup> _hidden = [];
    private Image? _frame;

    /// <summary>Hides everything of the popup's panel that is not <paramref name="panel"/> or above it.</summary>
    public void Hide(SceneObject panel)
    {
        Restore();
        var node = panel;
        while (node.Parent is { } parent)
        {
            foreach (var sibling in parent.Transform.Children)
            {
                var other = sibling.Owner;
                if (other == node)
                {
                    continue;
                }

                var group = other.GetOrAddComponent<CanvasGroup>();
                _hidden.Add(group);
                group.Alpha = 0f;
            }

            if (parent.Name == UI_Popup.PanelName)
            {
                _frame = parent.GetComponent<Image>();
                if (_frame != null)
                {
                    _frame.Enabled = false;
                }

                return;
            }

            node = parent;
        }
    }

    /// <summary>
    /// Shows again what <see cref="Hide"/> hid. The panel's parts fade in no other way, so they are shown whole: two
    /// such panels of one popup, shown and hidden in any order, leave it drawn.
    /// </summary>
    public void Restore()
    {
        foreach (var group in _hidden)
        {
            group.Alpha = 1f;
        }

        _hidden.Clear();
        if (_frame != null)
        {
            _frame.Enabled = true;
            _frame = null;
        }
    }
}
