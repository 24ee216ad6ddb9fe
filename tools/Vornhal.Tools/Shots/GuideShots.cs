using System.Numerics;
using Controller.Currency;
using Controller.Play;
using Data;
using Data.DbRecord;
using Managers;
using UIs.Guide;
using Vornhal.Engine.Hosting;
using Vornhal.Engine.UI;
using Vornhal.Tools.Commands;

namespace Vornhal.Tools.Shots;

/// <summary>The tutorial's hand: on a bottom-bar button, in the inventory's list, on a summon row.</summary>
public static class GuideShots
{
    private const string Template = "UI/Scene/UI_Guide";

    /// <summary>Long enough for a screen change to settle and the pointer to show.</summary>
    private const double PointerSeconds = 0.6;

    public static IEnumerable<Shot> Create()
    {
        yield return new Shot("Guide_Hud", host =>
        {
            GameShotHost.BootField(host, 2);
            host.Seconds(PointerSeconds);
        }, Template);
        yield return new Shot("Guide_Summon", host =>
        {
            GameShotHost.BootField(host, 1);
            MoveTo(host, 10003);
            TapPointer(host);
        }, Template);
        yield return new Shot("Guide_Inventory", host =>
        {
            GameShotHost.BootField(host, 1);
            var wallet = CurrencyController.I;
            wallet.GetReward(CurrencyType.Weapon, 1, 1);
            wallet.GetReward(CurrencyType.Weapon, 6, 5);
            // The summons that brought these scythes came a step before; their power toast has faded.
            host.Seconds(InventoryShots.PowerToastSeconds);
            MoveTo(host, 10013);
            TapPointer(host);
        }, Template);
        yield return new Shot("Guide_Inventory_Panel", host =>
        {
            GameShotHost.BootField(host, 1);
            CurrencyController.I.GetReward(CurrencyType.Weapon, 1, 1);
            host.Seconds(InventoryShots.PowerToastSeconds);
            MoveTo(host, 10011);
            TapPointer(host);
        }, Template);
    }

    /// <summary>Puts the chain on a guide quest as claiming the one before it would.</summary>
    private static void MoveTo(TestHost host, int questId)
    {
        var row = DbGuideQuest.Get(questId) ?? throw new InvalidOperationException($"no guide quest {questId}");
        var main = QuestController.data;
        main.DoCount.Value = QuestController.I.GetInitQuestCount(row.ToDo);
        main.IsOnGuide.Value = true;
        main.QuestId.Value = questId;
        GameShotHost.DismissUnlockNotices(host);
        host.Seconds(PointerSeconds);
    }

    /// <summary>Taps where the hand points, as the player would, and waits for it to point again.</summary>
    private static void TapPointer(TestHost host)
    {
        if (Manager.Guide.Current?.Indicator is not { } frame)
        {
            throw new InvalidOperationException("the guide shows no pointer");
        }

        var bounds = TouchInput.ScreenRect(frame);
        host.TapAt(new Vector2(bounds.MidX, bounds.MidY));
        host.Seconds(PointerSeconds);
    }
}
