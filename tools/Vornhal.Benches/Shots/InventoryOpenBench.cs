/*
 * Times how much game-thread work opening each listed screen adds. Run prepares the content and
 * calls Measure twice, keeping only the second result. Each Measure boots a fresh host, fills the
 * account and takes every screen in turn: one first opening, then the fastest of several
 * reopenings. OpenOnce does the timing and closes the popup again, so each opening starts from the
 * same field.
 */
using System.Diagnostics;
using System.Globalization;
using Data;
using Data.DbUser.Equipment;
using Managers;
using UIs.Inventory;
using UIs.Skill;
using Vornhal.Engine.Hosting;
using Vornhal.Tools.Commands;

namespace Vornhal.Tools.Shots;

/// <summary>
/// Game-thread time of opening each inventory and skill screen on a filled field account: the opening call plus the
/// frames in which the screen starts and fills, less the same frames with nothing opened.
/// </summary>
public static class InventoryOpenBench
{
    /// <summary>
    /// Only printed beside the figures; going over it changes nothing in the run.
    /// </summary>
    public const double BudgetMilliseconds = 16;
    /// <summary>
    /// The idle and the opening stretch must run the same number of frames, or the subtraction in
    /// OpenOnce would not cancel the field's own cost.
    /// </summary>
    private const int SettleFrames = 3;
    private const int Rounds = 5;

    /// <summary>
    /// The Get calls sit inside the delegates, so they run at opening time, after FillAccount; the
    /// ! relies on those items being there by then.
    /// </summary>
    private static readonly (string Name, Action Open)[] Screens =
    [
        ("inventory", () => Manager.UI.ShowPopupUI<UI_Inventory>()),
        ("inventory relic tab", () => Tab(UI_Inventory.Images.B_RelicTab)),
        ("inventory costume tab", () => Tab(UI_Inventory.Images.B_CostumeTab)),
        ("skills", () => Manager.UI.ShowPopupUI<UI_SkillInventory>()),
        ("growth", () => Manager.UI.ShowPopupUI<UI_EquipGrowth>().Set(EquipmentType.Weapon, DbUserWeapon.Get(3)!)),
        ("merge", () => Manager.UI.ShowPopupUI<UI_EquipMerge>().Set(true, DbUserWeapon.Get(3)!)),
        ("awakening", () =>
            Manager.UI.ShowPopupUI<UI_EquipAwakening>().Set(EquipmentType.Weapon, DbUserWeapon.Get(1)!)),
        ("skill growth", () =>
            Manager.UI.ShowPopupUI<UI_EquipGrowthSP>().Set(EquipmentType.Skill, DbUserSkill.Get(2)!)),
        ("preset unlock", () =>
            Manager.UI.ShowPopupUI<UI_UnlockSKillPreset>().Set(CurrencyType.SkillPreset3, () => { })),
    ];

    public static IReadOnlyList<string> Run()
    {
        var content = BuiltContent.Prepare(Console.Out);
        if (content == null)
        {
            return ["the content does not build"];
        }

        // The first run only brings the code paths in; the second is measured.
        Measure(content);
        var worst = Measure(content);
        var lines = new List<string>();
        foreach (var (name, first, again) in worst)
        {
            lines.Add(string.Create(CultureInfo.InvariantCulture,
                $"{name}: {first:F2} ms first open, {again:F2} ms reopened (budget {BudgetMilliseconds:F0} ms)"));
        }

        return lines;
    }

    private static List<(string Name, double First, double Again)> Measure(string content)
    {
        using var host = new TestHost(new TestHostOptions { ContentDirectory = content }) { AllowErrors = true };
        GameShotHost.BootField(host);
        InventoryShots.FillAccount();
        // Lets game time pass after the boot and the fill, so that the work they set off weighs
        // less on the first screen's figure.
        host.Seconds(3);
        var results = new List<(string, double, double)>();
        foreach (var (name, open) in Screens)
        {
            var first = OpenOnce(host, open);
            // Starts at the largest value so that the first round replaces it. The minimum drops
            // rounds slowed by other work: 5, 4, 9, 4.5 and 6 ms give 4.
            var again = double.MaxValue;
            for (var round = 0; round < Rounds; round++)
            {
                again = Math.Min(again, OpenOnce(host, open));
            }

            results.Add((name, first, again));
        }

        return results;
    }

    /// <summary>Milliseconds of game thread the opening adds, the popup closed again afterwards.</summary>
    private static double OpenOnce(TestHost host, Action open)
    {
        // The idle frames are timed right before the opening, so both stretches see nearly the
        // same field. With 12 ms idle and 20 ms opening, the screen is charged 8 ms.
        var idle = Stopwatch.StartNew();
        host.Step(SettleFrames);
        var idleMs = idle.Elapsed.TotalMilliseconds;
        var watch = Stopwatch.StartNew();
        open();
        host.Step(SettleFrames);
        var openMs = watch.Elapsed.TotalMilliseconds;
        // Closing and settling come after the clock is read, so they are not counted, and the next
        // idle stretch starts without this popup.
        Manager.UI.CloseAllPopupUI(false);
        host.Step(SettleFrames);
        // Timing noise can make the idle frames the slower ones; the figure then stays at 0
        // instead of going negative.
        return Math.Max(0, openMs - idleMs);
    }

    private static void Tab(UI_Inventory.Images tab)
    {
        var popup = Manager.UI.ShowPopupUI<UI_Inventory>();
        // No frame has run since the popup was shown, so Init is called by hand before the tab is
        // clicked.
        popup.Init();
        popup.OnTabClicked(tab);
    }
}
