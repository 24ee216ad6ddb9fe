using System.Numerics;
using Managers;
using Vornhal.Engine.Core;
using Vornhal.Engine.Rendering;
using Vornhal.Engine.UI;

namespace UIs.Quest;

/// <summary>
/// The look of a row of tab buttons: the open tab sits lower with the selected sprite, the others higher with the
/// plain one. The tutorial reads the sprite names, so they are part of the screens' contract.
/// </summary>
public sealed class TabStrip
{
    public const string ClosedSprite = "UI_TAB_Btn";
    public const string OpenSprite = "UI_TAB_Btn_Selected";
    public const float OpenY = 7.92f;
    public const float ClosedY = 22.83f;

    private readonly Sprite?[] _sprites = new Sprite?[2];

    public TabStrip()
    {
        _sprites[0] = Manager.Resource.Load<Sprite>(ClosedSprite);
        _sprites[1] = Manager.Resource.Load<Sprite>(OpenSprite);
    }

    /// <summary>Moves the tab to its open or closed height (x and z kept) and gives it the matching sprite.</summary>
    public void Show(Transform? tab, Image? image, bool open)
    {
        if (tab != null)
        {
            var position = tab.LocalPosition;
            tab.LocalPosition = new Vector3(position.X, open ? OpenY : ClosedY, position.Z);
        }

        if (image != null)
        {
            image.Sprite = _sprites[open ? 1 : 0] ?? image.Sprite;
        }
    }
}
