using Managers;
using Managers.Base;
using Vornhal.Engine.Core;

namespace UIs.Inventory;

/// <summary>The success and failure effects of the growth screens, placed at a widget.</summary>
public static class UiEffects
{
    public const string LevelUp = "Particles/LevelUpEffect";
    public const string RelicFailed = "Particles/RelicFailedEffect";
    public const int PoolCount = 10;

    /// <summary>A pooled, parentless copy of the effect at the widget's world position; it plays when shown.</summary>
    public static void PlayAt(string effect, Transform? at)
    {
        var fx = Manager.Resource.InstantiateParticle(effect, PoolCount);
        if (fx != null && at != null)
        {
            fx.Transform.Position = at.Position;
        }
    }

    /// <summary>The level-up effect and its sound.</summary>
    public static void Success(Transform? at)
    {
        Manager.Sound.PlaySFX(SFXType.UI_Upgrade);
        PlayAt(LevelUp, at);
    }
}
