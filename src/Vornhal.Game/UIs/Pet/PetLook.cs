using Data;
using Data.DbDefinition;
using UIs.Inventory;
using Vornhal.Engine.UI;

namespace UIs.Pet;

/// <summary>Look steps the pet screens share.</summary>
public static class PetLook
{
    /// <summary>The picture of a currency; an image keeps its own sprite while the atlas lacks that picture.</summary>
    public static void SetCurrencyIcon(Image? image, CurrencyType currency)
    {
        if (image != null && ItemLook.SpriteOf(DbCurrency.Get(currency)?.Resource) is { } sprite)
        {
            image.Sprite = sprite;
        }
    }
}
