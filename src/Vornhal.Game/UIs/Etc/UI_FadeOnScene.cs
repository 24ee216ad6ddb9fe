using Vornhal.Engine.Core;
using Vornhal.Engine.UI;

namespace UIs.Etc;

/// <summary>The black fade across scene loads; made straight from its template and destroyed when it is done.</summary>
public sealed class UI_FadeOnScene : Component
{
    public const string TemplatePath = "Prefabs/UI/Scene/UI_FadeOnScene";

    private Image? _fade;

    public void Init()
    {
        _fade = SceneObject.GetComponent<Image>();
        var canvas = SceneObject.GetComponent<Canvas>();
        if (canvas != null)
        {
            canvas.SortingOrder = UI_Fade.SortingOrder;
        }
    }

    public void FadeIn(Action finish)
    {
        Init();
        FadeImage.FadeIn(_fade!, finish);
    }

    public void FadeOut()
    {
        Init();
        FadeImage.FadeOut(_fade!, () => SceneObject.Destroy());
    }
}
