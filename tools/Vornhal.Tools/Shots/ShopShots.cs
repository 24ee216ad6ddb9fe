using System.Numerics;
using Controller.Currency;
using Controller.Play;
using Data;
using Data.DbCommon;
using Managers;
using UIs.AdBuff;
using UIs.Attend;
using UIs.OfflineReward;
using UIs.Pass;
using UIs.Shop;
using Vornhal.Engine.Core;
using Vornhal.Engine.Hosting;
using Vornhal.Engine.Rendering;
using Vornhal.Engine.UI;
using Vornhal.Tools.Commands;

namespace Vornhal.Tools.Shots;

/// <summary>The shop, pass and reward screens on a played-in account with filled balances.</summary>
public static class ShopShots
{
    /// <summary>Where the normal list shows its costume offers, from its end (0) to its start (1).</summary>
    private const float CostumeRows = 0.55f;

    /// <summary>Souls gathered before the claimed pass's shot: enough to open its first few steps.</summary>
    private const int ClaimedShotSouls = 320;

    public static IEnumerable<Shot> Create()
    {
        yield return PictureSheet();
        yield return Field("UI_Shop", host =>
        {
            Manager.UI.ShowPopupUI<UI_Shop>();
        }, "UI/Popup/UI_Shop");
        yield return Field("UI_Shop_Mileage", host =>
        {
            Manager.UI.ShowPopupUI<UI_Shop>().OpenTab(ShopCategoryType.Mileage);
        }, "UI/Popup/UI_Shop");
        yield return Field("UI_Shop_Normal", host =>
        {
            Manager.UI.ShowPopupUI<UI_Shop>().OpenTab(ShopCategoryType.Normal);
        }, "UI/Popup/UI_Shop");
        // The costume offers further down the list, in their grade's frames.
        yield return Field("UI_Shop_NormalCostumes", host =>
        {
            var shop = Manager.UI.ShowPopupUI<UI_Shop>();
            shop.OpenTab(ShopCategoryType.Normal);
            GameShotHost.StepUntil(host, () => shop.ListsBuilt, "the shop's lists were never built");
            host.Seconds(0.5);
            var lists = new List<ScrollView>();
            shop.SceneObject.GetComponentsInChildren(lists);
            foreach (var list in lists)
            {
                list.VerticalNormalizedPosition = CostumeRows;
            }
        }, "UI/Popup/UI_Shop");
        yield return Field("UI_BuyPopup", host =>
        {
            Manager.UI.ShowPopupUI<UI_Shop>().OpenTab(ShopCategoryType.Normal);
            Manager.UI.ShowPopupUI<UI_BuyPopup>().Set(new DbReward(CurrencyType.Costume, 1, 13), () => { }, 2500);
        }, "UI/Popup/UI_BuyPopup");
        yield return Field("UI_BlackMarket", _ => Manager.UI.ShowPopupUI<UI_BlackMarket>(), "UI/Popup/UI_BlackMarket");
        yield return Field("UI_BlackMarket_Secret", host =>
        {
            CurrencyController.I.GetReward(CurrencyType.BlackMarketCoin, new BigInteger(100_000), 0, true);
            var market = Manager.UI.ShowPopupUI<UI_BlackMarket>();
            host.Step(2);
            foreach (var cell in market.Tier(1))
            {
                for (var i = 0; i < cell.Item!.BuyLimit; i++)
                {
                    cell.Buy();
                }
            }
        }, "UI/Popup/UI_BlackMarket", 3.5);
        yield return Field("UI_EventShop", _ => Manager.UI.ShowPopupUI<UI_EventShop>(), "UI/Popup/UI_EventShop");
        yield return Field("UI_AdShop", _ => Manager.UI.ShowPopupUI<UI_AdShop>().Set(), "UI/Popup/UI_AdShop");
        yield return Field("UI_Attend", _ => Manager.UI.ShowPopupUI<UI_Attend>(), "UI/Popup/UI_Attend", 2.5);
        yield return Field("UI_OfflineReward",
            _ => Manager.UI.ShowPopupUI<UI_OfflineReward>().Set(TimeSpan.FromHours(7.5)), "UI/Popup/UI_OfflineReward",
            1.5);
        yield return Field("UI_AdBuff", _ => Manager.UI.ShowPopupUI<UI_AdBuff>(), "UI/Popup/UI_AdBuff");
        // The event's calendar on a later visit, its first day claimed: the claim's reward toast on the first visit
        // stands over the whole calendar, and the reward toast has a shot of its own.
        yield return Field("UI_Attend7Days", host =>
        {
            EventAttendController.I.Attend(null);
            GameShotHost.StepUntil(host, () => EventAttendController.data.RewardedCount.Value > 0,
                "UI_Attend7Days: the event's first day was never claimed");
            Manager.UI.ShowPopupUI<UI_Attend7Days>();
        }, "UI/Popup/UI_Attend7Days", 2.5);
        yield return Field("UI_Pass", _ => Manager.UI.ShowPopupUI<UI_Pass>(), "UI/Popup/UI_Pass");
        // The soul pass after a few souls, Claim All and its rewards' sheet closed, as a player sees it: the ticks on the claimed wells.
        yield return Field("UI_Pass_Claimed", host =>
        {
            for (var soul = 0; soul < ClaimedShotSouls; soul++)
            {
                CurrencyController.I.AddSoulPassProgress();
            }

            var pass = Manager.UI.ShowPopupUI<UI_Pass>();
            pass.OpenCategory(PassType.SoulPass);
            host.Seconds(0.3);
            pass.GetAllBasicRewards();
            SocialShots.CloseRewardToast(host);
            host.Seconds(0.5);
        }, "UI/Popup/UI_Pass");
        yield return Field("UI_Pass_Stage", _ => Manager.UI.ShowPopupUI<UI_Pass>().OpenCategory(PassType.StagePass),
            "UI/Popup/UI_Pass");
        yield return Field("UI_Pass_Soul", _ => Manager.UI.ShowPopupUI<UI_Pass>().OpenCategory(PassType.SoulPass),
            "UI/Popup/UI_Pass");
        yield return Field("UI_Pass_Season", _ => Manager.UI.ShowPopupUI<UI_Pass>().OpenCategory(PassType.SeasonPass),
            "UI/Popup/UI_Pass");
        yield return Field("UI_Pass_SeasonQuest", host =>
        {
            Manager.UI.ShowPopupUI<UI_Pass>().OpenCategory(PassType.SeasonPass);
            host.Seconds(0.3);
            host.Tap("B_SeasonPassQuest");
        }, "UI/Popup/UI_Pass");
        // Where a player meets it: the season pass's last reward, tapped, with the card beside its picture.
        yield return Field("UI_CostumeInfo", host =>
        {
            var pass = Manager.UI.ShowPopupUI<UI_Pass>();
            pass.OpenCategory(PassType.SeasonPass);
            host.Seconds(0.3);
            pass.OpenSeasonPassFinalRewardInfo();
        }, "UI/Popup/UI_CostumeInfo");
    }

    /// <summary>Every currency picture and every profile picture on one sheet, as the atlas holds them.</summary>
    public static Shot PictureSheet() => new("Shop_Pictures", host =>
    {
        GameShotHost.Boot(host);
        var root = SceneObject.CreateIn(host.World, "Shop_Pictures", new UiTransform());
        root.Layer = Layers.UI;
        root.AddComponent<Canvas>();
        var grid = root.CreateChild("Grid", new UiTransform());
        grid.Layer = Layers.UI;
        var rect = (UiTransform)grid.Transform;
        rect.Stretch();
        var layout = grid.AddComponent<GridLayoutGroup>();
        layout.CellSize = new System.Numerics.Vector2(108, 108);
        layout.Spacing = new System.Numerics.Vector2(8, 8);
        layout.Padding = new Padding(24, 24, 40, 0);
        void Add(string sprite)
        {
            var cell = grid.CreateChild(sprite, new UiTransform());
            cell.Layer = Layers.UI;
            var image = cell.AddComponent<Image>();
            image.Sprite = Manager.Resource.Load<Sprite>(sprite);
            image.PreserveAspect = true;
        }

        Data.DbDefinition.DbCurrency.ForEach(row => Add(row.Resource));
        Data.DbShop.DbProfile.ForEach(row => Add(row.Resource));
        GameShotHost.Settle(host);
    });

    /// <summary>A new account played into the field, given balances to spend, then the screen.</summary>
    private static Shot Field(string name, Action<TestHost> show, string template, double settle = 1.0) =>
        new(name, host =>
        {
            GameShotHost.BootField(host);
            Fill();
            show(host);
            // The shop's lists wait for the backend's time, which a busy machine may answer late.
            GameShotHost.StepUntil(host, () => Manager.UI.GetPopupUI<UI_Shop>() is not { } shop || shop.ListsBuilt,
                $"{name}: the shop's lists were never built");
            GameShotHost.Settle(host, settle);
        }, template);

    private static void Fill()
    {
        var wallet = CurrencyController.I;
        wallet.GetReward(CurrencyType.Dia, new BigInteger(24_500), 0, true);
        wallet.GetReward(CurrencyType.Gold, new BigInteger(1_250_000), 0, true);
        wallet.GetReward(CurrencyType.Mileage, new BigInteger(1_320), 0, true);
        wallet.GetReward(CurrencyType.BlackMarketCoin, new BigInteger(3_400), 0, true);
        wallet.GetReward(CurrencyType.BeadsOre, new BigInteger(5_000), 0, true);
    }
}
