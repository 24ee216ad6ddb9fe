using Data;
using Data.DbDefinition;
using Managers;
using Vornhal.Engine.Rendering;
using Vornhal.Engine.UI;

namespace UIs.Reward;

/// <summary>Shows a UI sprite by name; an image whose sprite the atlas lacks draws nothing rather than a blank box.</summary>
public static class RewardSprites
{
    public static void Show(Image? image, string spriteName)
    {
        if (image == null)
        {
            return;
        }

        var sprite = string.IsNullOrEmpty(spriteName) ? null : Manager.Resource.Load<Sprite>(spriteName);
        image.Sprite = sprite;
        image.Enabled = sprite != null;
    }

    /// <summary>The currency's own picture, by its table row.</summary>
    public static void ShowCurrency(Image? image, CurrencyType currency) =>
        Show(image, DbCurrency.Get(currency)?.Resource ?? "");

    /// <summary>Keeps the template's picture when the atlas lacks the named one.</summary>
    public static void ShowOrKeep(Image? image, string spriteName)
    {
        var sprite = string.IsNullOrEmpty(spriteName) ? null : Manager.Resource.Load<Sprite>(spriteName);
        if (image != null && sprite != null)
        {
            image.Sprite = sprite;
        }
    }
}
