/*
 * Selects promotion row 0 for the inherited button lookup once base initialisation has succeeded.
 */
namespace UIs.Guide;

/// <summary>Start the first promotion.</summary>
public sealed class UI_Guide_24 : UI_Guide_Promotion
{
    public override bool Init()
    {
        if (!base.Init())
        {
            return false;
        }

        _promotionIndex = 0;
        return true;
    }
}
