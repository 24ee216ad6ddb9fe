/*
 * Selects promotion row 1 for the inherited button lookup once base initialisation has succeeded.
 */
namespace UIs.Guide;

/// <summary>Start the second promotion.</summary>
public sealed class UI_Guide_25 : UI_Guide_Promotion
{
    public override bool Init()
    {
        if (!base.Init())
        {
            return false;
        }

        _promotionIndex = 1;
        return true;
    }
}
