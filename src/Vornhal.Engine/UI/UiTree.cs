using Vornhal.Engine.Core;

namespace Vornhal.Engine.UI;

/// <summary>Walks up UI trees for the group settings that hold for an object.</summary>
public static class UiTree
{
    /// <summary>The product of the alphas of running groups from this object up.</summary>
    public static float InheritedAlpha(SceneObject? obj)
    {
        var alpha = 1f;
        for (var o = obj; o != null; o = o.Parent)
        {
            var group = o.GetComponent<CanvasGroup>();
            if (group is { IsActiveAndEnabled: true })
            {
                alpha *= group.Alpha;
                if (group.IgnoreParentGroups)
                {
                    break;
                }
            }
        }

        return alpha;
    }
}
