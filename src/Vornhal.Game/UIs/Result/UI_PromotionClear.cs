using UIBases;

namespace UIs.Result;

/// <summary>The overlay of a promotion won; the next battle starts when it closes.</summary>
public sealed class UI_PromotionClear : UI_Scene
{
    public override bool NeedRaycast() => true;
}
