using Managers;
using Managers.Base;
using Utils;
using Vornhal.Engine.Core;
using Vornhal.Engine.Particles;

namespace UIs.Inventory;

/// <summary>The success and failure effects of the growth screens, placed at a widget.</summary>
public static class UiEffects
{
    public const string LevelUp = "Particles/LevelUpEffect";
    public const string RelicFailed = "Particles/RelicFailedEffect";
    public const int PoolCount = 10;

    /// <summary>
    /// A pooled, parentless copy of the effect at the widget's world position (it plays when shown), and the burst of
    /// the same name that the widget carries in the screen's own layer, so that it shows above the popup.
    /// </summary>
    public static void PlayAt(string effect, Transform? at)
    {
        var fx = Manager.Resource.InstantiateParticle(effect, PoolCount);
        if (at == null)
        {
            return;
        }

        if (fx != null)
        {
            fx.Transform.Position = at.Position;
        }

        Util.FindChild<ParticleEmitter>(at.Owner, effect[(effect.LastIndexOf('/') + 1)..])?.Restart();
    }

    /// <summary>The level-up effect and its sound.</summary>
    public static void Success(Transform? at)
    {
        Manager.Sound.PlaySFX(SFXType.UI_Upgrade);
        PlayAt(LevelUp, at);
    }
}
