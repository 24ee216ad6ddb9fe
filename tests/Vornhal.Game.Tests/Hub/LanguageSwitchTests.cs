using Controller.Currency;
using Controller.Have;
using Data;
using Data.DbCommon;
using Data.DbPetInfo;
using Data.DbUser.Equipment;
using Managers;
using UIs.AdBuff;
using UIs.Necklace;
using UIs.OfflineReward;
using UIs.Pass;
using UIs.Pet;
using UIs.Shop;
using UIs.Summon;
using Utils;
using Vornhal.Engine.Localization;
using Vornhal.Engine.UI;
using static Vornhal.Game.Tests.Inventory.InventoryKit;

namespace Vornhal.Game.Tests.Hub;

/// <summary>An open popup that wrote texts of its own shows none of the old language after a switch.</summary>
public sealed class LanguageSwitchTests : IDisposable
{
    private readonly FieldSession _session = new(0.2);

    public void Dispose() => _session.Dispose();

    [Theory]
    [InlineData("necklace growth")]
    [InlineData("necklace summary")]
    [InlineData("pet detail")]
    [InlineData("book")]
    [InlineData("summon rewards")]
    [InlineData("summon result")]
    [InlineData("costume purchase")]
    [InlineData("offline reward")]
    [InlineData("season quests")]
    [InlineData("ad buffs")]
    public void Switching_from_korean_leaves_no_korean_text_on_the_open_popups(string screen)
    {
        var texts = _session.Host.Texts;
        texts.Select(Localizer.Korean);
        Open(screen);
        _session.Host.Seconds(screen == "summon result" ? 6 : 0.5);
        Assert.NotEmpty(Korean());

        texts.Select(Localizer.English);
        _session.Host.Step(2);
        Assert.Empty(Korean());
    }

    private void Open(string screen)
    {
        switch (screen)
        {
            case "necklace growth":
                NecklaceController.I.Add(1, 3);
                Manager.UI.ShowPopupUI<UI_NecklaceGrowth>().Set(DbUserNecklace.Get(1)!);
                break;
            case "necklace summary":
                NecklaceController.I.Add(1, 1);
                Manager.UI.ShowPopupUI<UI_NecklaceInfo>().Set(false);
                break;
            case "pet detail":
                Grant(CurrencyType.Pet, 1, 1);
                Manager.UI.ShowPopupUI<UI_Pet>().Set(DbUserPet.Get(1)!);
                break;
            case "book":
                Manager.UI.ShowPopupUI<UI_Book>().Set(DbBook.Get(CurrencyType.SealedBook3)!);
                break;
            case "summon rewards":
                Manager.UI.ShowPopupUI<UI_SummonBonus>().Set(SummonType.Weapon);
                break;
            case "summon result":
                Grant(CurrencyType.Dia, 100_000);
                CurrencyController.I.TrySummon(SummonType.Weapon, SummonCurrency.Dia, 1);
                break;
            case "costume purchase":
                Manager.UI.ShowPopupUI<UI_Shop>().OpenTab(ShopCategoryType.Normal);
                Manager.UI.ShowPopupUI<UI_BuyPopup>().Set(new DbReward(CurrencyType.Costume, 1, 13), () => { }, 1);
                break;
            case "ad buffs":
                Manager.UI.ShowPopupUI<UI_AdBuff>();
                break;
            case "season quests":
                Manager.UI.ShowPopupUI<UI_Pass>().OpenCategory(PassType.SeasonPass);
                _session.Host.Seconds(0.3);
                _session.Host.Tap("B_SeasonPassQuest");
                break;
            default:
                Manager.UI.ShowPopupUI<UI_OfflineReward>().Set(TimeSpan.FromHours(7.5));
                break;
        }
    }

    /// <summary>The visible labels of the open popups that hold Hangul.</summary>
    private static List<string> Korean()
    {
        var found = new List<string>();
        var labels = new List<Label>();
        foreach (var popup in Manager.UI.Popups)
        {
            popup.SceneObject.GetComponentsInChildren(labels);
            foreach (var label in labels)
            {
                if (label.SceneObject.ActiveInHierarchy && label.Text.Any(c => c is >= '\uAC00' and <= '\uD7A3'))
                {
                    found.Add(label.SceneObject.Name + " = " + label.Text);
                }
            }

            labels.Clear();
        }

        return found;
    }
}
