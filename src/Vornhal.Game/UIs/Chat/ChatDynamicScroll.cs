using ScrollList;
using Vornhal.Engine.UI;

namespace UIs.Chat;

/// <summary>A recycling list whose content is as tall as its rows together; rows may differ in height.</summary>
public class ChatDynamicScroll<T, T1> : DynamicScroll<T, T1> where T1 : DynamicScrollObject<T>, new()
{
    /// <summary>Rebuilds from <paramref name="startIndex"/> (−1: the highest shown row); the content always resets.</summary>
    public override void ChangeList(IList<T> infoList, int startIndex = -1, bool resetContentPosition = false)
    {
        if (startIndex == -1)
        {
            startIndex = GetHighest()?.CurrentIndex ?? 0;
        }

        base.ChangeList(infoList, startIndex, false);
        var content = ScrollRect?.Content;
        if (content == null)
        {
            return;
        }

        var height = 0f;
        foreach (var child in content.Children)
        {
            if (child is UiTransform rect)
            {
                height += rect.Height;
            }
        }

        content.SetHeight(height);
    }

    /// <summary>Switches off the content's layout components, each only when it has one.</summary>
    public override void DisableGridComponents()
    {
        var content = ScrollRect?.Content?.Owner;
        if (content == null)
        {
            return;
        }

        Disable(content.GetComponent<VerticalLayoutGroup>());
        Disable(content.GetComponent<HorizontalLayoutGroup>());
        Disable(content.GetComponent<ContentSizeFitter>());
        Disable(content.GetComponent<GridLayoutGroup>());
    }

    private static void Disable(Vornhal.Engine.Core.Component? component)
    {
        if (component != null)
        {
            component.Enabled = false;
        }
    }
}
