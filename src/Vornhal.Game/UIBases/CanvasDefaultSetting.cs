using Utils;
using Vornhal.Engine.Core;
using Vornhal.Engine.UI;

namespace UIBases;

/// <summary>Put on a canvas that is not a screen: it gets the same width/height match as the screens.</summary>
public sealed class CanvasDefaultSetting : Component
{
    protected override void OnCreate()
    {
        var canvas = SceneObject.GetComponent<Canvas>();
        if (canvas != null)
        {
            canvas.MatchWidthOrHeight = Define.GetCanvasRatio();
        }
    }
}
