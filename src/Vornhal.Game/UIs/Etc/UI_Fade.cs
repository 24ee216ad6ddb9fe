/*
 * Fades the field by handing this object's Image to FadeImage, drawn at a fixed sorting order.
 * Both fades call Init first, so either may come first; the callback given to FadeOut destroys the
 * scene object, which ends this instance's use.
 */
using Managers;
using UIBases;
using Vornhal.Engine.UI;

namespace UIs.Etc;

/// <summary>A black fade over the field, for changes inside the field scene.</summary>
public sealed class UI_Fade : UI_Scene
{
    public const int SortingOrder = 200;

    private Image? _fade;

    public override bool NeedRaycast() => true;

    public override bool Init()
    {
        if (!base.Init())
        {
            return false;
        }

        _fade = SceneObject.GetComponent<Image>();
        SceneObject.GetComponent<Canvas>()!.SortingOrder = SortingOrder;
        return true;
    }

    public void FadeIn(Action finish)
    {
        Init();
        FadeImage.FadeIn(_fade!, finish);
    }

    public void FadeOut()
    {
        Init();
        FadeImage.FadeOut(_fade!, () => Manager.Resource.Destroy(SceneObject));
    }
}
