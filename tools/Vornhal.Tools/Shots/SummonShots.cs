using System.Globalization;
using System.Numerics;
using Controller.Currency;
using Controller.Have;
using Controller.Play;
using Data;
using Data.DbEquipment;
using Data.DbNecklaceInfo;
using Data.DbUser.Equipment;
using Data.DbUser.Progress;
using Managers;
using SkiaSharp;
using UIs.Inventory;
using UIs.Necklace;
using UIs.Summon;
using Utils;
using Vornhal.Engine.Core;
using Vornhal.Engine.Hosting;
using Vornhal.Engine.Localization;
using Vornhal.Engine.Rendering;
using Vornhal.Engine.Timing;
using Vornhal.Engine.Tweens;
using Vornhal.Engine.UI;
using Vornhal.Tools.Commands;
using Color = Vornhal.Engine.Mathematics.Color;

namespace Vornhal.Tools.Shots;

/// <summary>The summon screens on a played-in account with full purses, and the reveal frame by frame.</summary>
public static class SummonShots
{
    /// <summary>
    /// Ages of the frames the strips lay out, seconds after the draw: a quick reveal and a Mythic's big one, turn by
    /// turn, for whoever tunes the animation.
    /// </summary>
    private static readonly double[] LowFrames = [0.05, 0.15, 0.3, 0.6];

    private static readonly double[] TopFrames = [0.1, 0.8, 1.6, 2.1, 2.3, 2.6, 3.2];

    /// <summary>
    /// The moments of a reveal a player reads, each a screen shot of its own: the quick reveal settled with the
    /// buttons back (its five cards turn within half a second, too quick for the eye to stop on one); the Mythic's
    /// card glowing as the shake dies down, its burst with the name, and its settled card. A frame inside a turn or
    /// the shake's strongest part is a blur to the eye and is left to the strips.
    /// </summary>
    private static readonly double[] LowMoments = [1.5];

    private static readonly double[] TopMoments = [1.85, 2.7, 3.6];

    private const int ShotClaimedRewards = 2;
    private const string ResultTemplate = "UI/Popup/UI_SummonResult";

    /// <summary>Reference pixels of a frame of the reveal strips, their caption, and the strips' sorting order.</summary>
    private const float StripTile = 310;
    private const float StripCaption = 50;
    private const int StripOrder = 1000;

    /// <summary>Reference pixels between a sheet's cells, and of its top margin.</summary>
    private const float SheetGap = 10;

    private const float SheetTop = 50;

    private const float SheetRowGap = 14;

    /// <summary>
    /// The pictures' sheet: a frame, five to a row, and the grade's caption over each grade with its height, text
    /// size and the room left under the grade's last row.
    /// </summary>
    private const float PictureFrame = 180;

    private const int PictureColumns = 5;

    private const float PictureCaption = 48;

    private const float PictureCaptionSize = 34;

    private const float PictureSectionGap = 12;

    /// <summary>
    /// The necklace slots as the tab draws them (size and gap), the top of their row, which leaves room for the grade
    /// over them, and the cells under it: the tab's grid of the five lower grades and the two highest.
    /// </summary>
    private const float SlotSize = 110;

    private const float SlotGap = 12;

    private const float SlotsTop = 60;

    private const float CellsTop = 240;

    private const int CellsShown = 35;

    /// <summary>The necklace tab's grid: its cell, its columns and the gap between them.</summary>
    private static readonly Vector2 BagCell = new(164, 236);

    private const int BagColumns = 5;

    private const float BagGap = 8;

    /// <summary>
    /// The share of the screen's width a strip's frame shows: the five low cards stand in two rows nearly as wide as
    /// the screen, the lone top card in its middle.
    /// </summary>
    private const float LowStripShare = 0.96f;

    private const float TopStripShare = 0.6f;

    /// <summary>The last weapon of the table, a Mythic.</summary>
    private const int TopWeapon = 35;

    public static IEnumerable<Shot> Create()
    {
        yield return Shot("UI_Summon", _ => Manager.UI.ShowPopupUI<UI_Summon>(), "UI/Popup/UI_Summon");
        yield return new Shot("UI_Summon_Locked", host =>
        {
            GameShotHost.BootField(host);
            Manager.UI.CloseAllPopupUI(false);
            BarTabs.Reach<UI_Summon>(host);
            // The guide's summon step, which opened the tab, claimed as the player does: its hand would stand over
            // the skill row, where this shot shows the rows' locks.
            var quest = QuestController.data;
            quest.DoCount.Value = quest.Goal;
            QuestController.I.GetMainQuestReward();
            GameShotHost.DismissUnlockNotices(host);
            Manager.UI.ShowPopupUI<UI_Summon>();
            GameShotHost.Settle(host);
        }, "UI/Popup/UI_Summon");
        yield return Shot("UI_SummonResult_Ten", host =>
        {
            CurrencyController.I.TrySummon(SummonType.Weapon, SummonCurrency.Dia, 1);
            host.Seconds(6);
        }, ResultTemplate);
        yield return Shot("UI_SummonResult_Grouped", host =>
        {
            CurrencyController.I.TrySummon(SummonType.Necklace, SummonCurrency.BeadsOre, 3);
            host.Seconds(10);
        }, ResultTemplate);
        for (var i = 0; i < LowMoments.Length; i++)
        {
            var age = LowMoments[i];
            yield return Reveal($"UI_SummonResult_RevealLow_{i + 1}", age, [1, 6, 11, 2, 7]);
        }

        for (var i = 0; i < TopMoments.Length; i++)
        {
            var age = TopMoments[i];
            yield return Reveal($"UI_SummonResult_RevealTop_{i + 1}", age, [TopWeapon]);
        }

        yield return new Shot("UI_SummonResult_StripLow",
            host => Strip(host, LowFrames, [1, 6, 11, 2, 7], new Vector2(460, 560), 2, LowStripShare), ResultTemplate);
        yield return new Shot("UI_SummonResult_StripTop",
            host => Strip(host, TopFrames, [TopWeapon], new Vector2(StripTile, StripTile), 3, TopStripShare),
            ResultTemplate);
        // One level claimed and two waiting on the card, above the levels not reached.
        yield return Shot("UI_SummonBonus", _ =>
        {
            LevelController.data.WeaponSummonReward.Value = ShotClaimedRewards;
            Manager.UI.ShowPopupUI<UI_SummonBonus>().Set(SummonType.Weapon);
        }, "UI/Popup/UI_SummonBonus");
        // The longest summon name in the ribbon.
        yield return Shot("UI_SummonBonus_Accessory",
            _ => Manager.UI.ShowPopupUI<UI_SummonBonus>().Set(SummonType.Accessory), "UI/Popup/UI_SummonBonus");
        yield return Shot("UI_SummonBonus_Skill",
            _ => Manager.UI.ShowPopupUI<UI_SummonBonus>().Set(SummonType.Skill), "UI/Popup/UI_SummonBonus");
        yield return Shot("UI_SummonProbability",
            _ => Manager.UI.ShowPopupUI<UI_SummonProbability>().Set(SummonType.Weapon),
            "UI/Popup/UI_SummonProbability");
        yield return Shot("UI_SummonProbability_Relic",
            _ => Manager.UI.ShowPopupUI<UI_SummonProbability>().Set(SummonType.Relic),
            "UI/Popup/UI_SummonProbability");

        yield return Shot("Necklace_Pictures", NecklacePictures, "UI/SubItem/UI_Necklace_Item");
        yield return Shot("Necklace_CellsAndSlots", NecklaceCellsAndSlots, "UI/SubItem/UI_Necklace_Item");
        yield return Shot("UI_NecklaceGrowth", host => Growth(host, 3, 2, 0), "UI/Popup/UI_NecklaceGrowth");
        yield return Shot("UI_NecklaceGrowth_Awakening", host => Growth(host, 18, 1, 2),
            "UI/Popup/UI_NecklaceGrowth");
        yield return Shot("UI_NecklaceGrowth_Merge", host => Growth(host, 27, 7, 7), "UI/Popup/UI_NecklaceGrowth");
        yield return Shot("UI_NecklaceInfo_Equip", host =>
        {
            Collection(host);
            Manager.UI.ShowPopupUI<UI_NecklaceInfo>().Set(true);
        }, "UI/Popup/UI_NecklaceInfo");
        yield return Shot("UI_NecklaceInfo_Own", host =>
        {
            Collection(host);
            Manager.UI.ShowPopupUI<UI_NecklaceInfo>().Set(false);
        }, "UI/Popup/UI_NecklaceInfo");
        yield return Shot("UI_NecklaceInfo_Empty", _ => Manager.UI.ShowPopupUI<UI_NecklaceInfo>().Set(true),
            "UI/Popup/UI_NecklaceInfo");
    }

    /// <summary>
    /// A collection of necklaces at several growth and awakening steps, four of them worn; the power notice it
    /// raises has gone before the screen opens.
    /// </summary>
    private static void Collection(TestHost host)
    {
        int[][] owned = [[1, 14, 6, 1], [2, 3, 3, 0], [6, 9, 12, 2], [11, 2, 2, 0], [16, 7, 5, 1], [21, 1, 1, 0],
            [26, 4, 18, 3], [31, 2, 30, 5], [36, 1, 1, 0]];
        foreach (var entry in owned)
        {
            NecklaceController.I.Add(entry[0], entry[1]);
            var record = DbUserNecklace.Get(entry[0])!;
            record.Growth.Value = entry[2];
            record.Awakening.Value = entry[3];
        }

        EquipController.I.EquipNecklace(0, DbUserNecklace.Get(31)!);
        EquipController.I.EquipNecklace(1, DbUserNecklace.Get(26)!);
        EquipController.I.EquipNecklace(2, DbUserNecklace.Get(6)!);
        EquipController.I.EquipNecklace(4, DbUserNecklace.Get(1)!);
        NecklaceController.I.CheckCanUpgrade();
        host.Seconds(5);
    }

    /// <summary>The growth popup of necklace <paramref name="id"/> at a growth step and awakening level.</summary>
    private static void Growth(TestHost host, int id, int awakening, int copies)
    {
        Collection(host);
        NecklaceController.I.Add(id, 1);
        var record = DbUserNecklace.Get(id)!;
        record.Awakening.Value = awakening;
        record.Growth.Value = awakening == DbUserNecklace.MaxNecklaceAwakening || copies == 2
            ? record.GrowthCap
            : Math.Max(1, record.GrowthCap - 2);
        record.Count.Value = copies == 0 ? 4 : copies;
        CurrencyController.I.GetReward(CurrencyType.AwakeningStone, 320, 0);
        host.Seconds(3);
        Manager.UI.ShowPopupUI<UI_NecklaceGrowth>().Set(record);
    }

    /// <summary>Every necklace picture in its grade's frame, by grade row.</summary>
    private static void NecklacePictures(TestHost host)
    {
        var canvas = SheetCanvas(host);
        var top = SheetTop;
        foreach (var grade in Enum.GetValues<GradeType>())
        {
            var rows = DbNecklace.GetAll(row => row.Grade == grade);
            if (rows.Count == 0)
            {
                continue;
            }

            // Each grade under its name, as the tab sections its grid, so that the sheet fills the screen with the
            // pictures in the order a player collects them.
            var caption = canvas.CreateChild("Caption" + grade, new UiTransform());
            var captionRect = (UiTransform)caption.Transform;
            captionRect.AnchorMin = captionRect.AnchorMax = captionRect.Pivot = new Vector2(0.5f, 1f);
            captionRect.SizeDelta = new Vector2(PictureColumns * (PictureFrame + SheetGap), PictureCaption);
            captionRect.AnchoredPosition = new Vector2(0, -top);
            var label = caption.AddComponent<Label>();
            ItemLook.SetGradeWord(label, grade);
            label.FontSize = PictureCaptionSize;
            top += PictureCaption;
            var grid = Grid(canvas, new Vector2(PictureFrame, PictureFrame), PictureColumns, top);
            foreach (var row in rows)
            {
                var cell = SceneObject.CreateIn(host.World, row.Resource, new UiTransform());
                cell.Transform.SetParent(grid.Transform, false);
                cell.AddComponent<Image>().Sprite = SummonLook.GradeFrame(row.Grade);
                var picture = cell.CreateChild("Picture", new UiTransform());
                var rect = (UiTransform)picture.Transform;
                rect.Stretch();
                rect.OffsetMin = new Vector2(20, 20);
                rect.OffsetMax = new Vector2(-20, -20);
                picture.AddComponent<Image>().Sprite = SummonLook.Sprite(row.Resource);
            }

            var lines = (rows.Count + PictureColumns - 1) / PictureColumns;
            top += lines * (PictureFrame + SheetRowGap) + PictureSectionGap;
        }
    }

    /// <summary>
    /// The necklace tab's seven slots, side by side as the tab lays them, over every cell of the tab's grid, laid out
    /// and captioned by grade as the tab does, on a played-in collection.
    /// </summary>
    private static void NecklaceCellsAndSlots(TestHost host)
    {
        Collection(host);
        var canvas = SheetCanvas(host);
        var slots = Grid(canvas, new Vector2(SlotSize, SlotSize), EquipController.data.Necklaces.Count, SlotsTop,
            SlotGap);
        for (var i = 0; i < EquipController.data.Necklaces.Count; i++)
        {
            Manager.UI.MakeSubItem<UI_NecklaceEquip_Item>(slots.Transform).Set(i);
        }

        var cells = Grid(canvas, BagCell, BagColumns, CellsTop, BagGap);
        foreach (var row in DbNecklace.GetAll(r => r.Id <= CellsShown))
        {
            Manager.UI.MakeSubItem<UI_Necklace_Item>(cells.Transform).SetInfo(row);
        }

        ItemLook.CaptionFirstOfEachGrade(cells.Transform);
    }

    /// <summary>A full-screen canvas over the field, in the panel colour.</summary>
    private static SceneObject SheetCanvas(TestHost host)
    {
        var canvasObject = SceneObject.CreateIn(host.World, "SummonSheet", new UiTransform());
        canvasObject.Layer = Layers.UI;
        canvasObject.AddComponent<Canvas>().SortingOrder = 100;
        var back = canvasObject.CreateChild("Back", new UiTransform());
        ((UiTransform)back.Transform).Stretch();
        back.AddComponent<Image>().Color = Color.Hex("#1E1840");
        return canvasObject;
    }

    /// <summary>A grid of the given cell size across the canvas, <paramref name="top"/> pixels down.</summary>
    private static SceneObject Grid(SceneObject canvas, Vector2 cell, int columns, float top, float gap = SheetGap)
    {
        var grid = canvas.CreateChild("Grid", new UiTransform());
        var rect = (UiTransform)grid.Transform;
        rect.AnchorMin = new Vector2(0, 1);
        rect.AnchorMax = new Vector2(1, 1);
        rect.Pivot = new Vector2(0.5f, 1);
        rect.SizeDelta = new Vector2(0, 1600);
        rect.AnchoredPosition = new Vector2(0, -top);
        var layout = grid.AddComponent<GridLayoutGroup>();
        layout.CellSize = cell;
        layout.Spacing = new Vector2(gap, SheetRowGap);
        layout.Constraint = GridConstraint.FixedColumnCount;
        layout.ConstraintCount = columns;
        layout.ChildAlignment = Vornhal.Engine.Rendering.Text.TextAlignment.UpperCenter;
        return grid;
    }

    /// <summary>
    /// A played-in account past the summon locks with purses to spend: the feature notices that opening them
    /// raises are closed before the screen is shown.
    /// </summary>
    public static void Stock(TestHost host)
    {
        GameShotHost.BootField(host);
        var level = DbUserLevel.Get(0)!;
        level.MaxStage.Value = 120;
        QuestController.data.IsOnGuide.Value = false;
        CurrencyController.I.GetReward(CurrencyType.Dia, 48_000, 0);
        CurrencyController.I.GetReward(CurrencyType.BeadsOre, 12_500, 0);
        CurrencyController.I.GetReward(CurrencyType.WeaponSummonTicket, 35, 0);
        CurrencyController.I.GetReward(CurrencyType.SkillSummonTicket, 12, 0);
        LevelController.I.AddSummonExp(SummonType.Weapon, 0, 1_300);
        LevelController.I.AddSummonExp(SummonType.Skill, 0, 260);
        // The power and unlock notices these changes raise have come and gone before the screen opens.
        host.Seconds(3);
        Manager.UI.CloseAllPopupUI(false);
        host.Step();
    }

    /// <summary>
    /// The result popup <paramref name="age"/> seconds into the reveal of the weapons <paramref name="ids"/>: the
    /// draw is given just so long before the shots command takes its picture.
    /// </summary>
    private static Shot Reveal(string name, double age, int[] ids) => new(name, host =>
    {
        Stock(host);
        var drawn = new List<IDbCanSummon>();
        foreach (var id in ids)
        {
            drawn.Add(DbWeapon.Get(id)!);
        }

        void Draw() => Manager.UI.ShowPopupUI<UI_SummonResult>()
            .SetResult(drawn, drawn.Count == 1 ? 0 : 1, SummonType.Weapon, SummonCurrency.Dia);

        // The shots command steps a fixed time after staging; older frames are stepped to here.
        var lead = ShotsCommand.SettleSteps / (double)GameClock.StepsPerSecond - age;
        if (lead > 0)
        {
            Tweening.DelayedCall((float)lead, Draw);
        }
        else
        {
            Draw();
            host.Seconds(-lead);
        }
    }, ResultTemplate);

    /// <summary>
    /// One picture of a whole reveal: the draw is given, a frame of the screen's middle is taken at each age, and
    /// the frames are laid out in rows over the screen with their ages under them.
    /// </summary>
    private static void Strip(TestHost host, double[] ages, int[] ids, Vector2 tileSize, int columns, float share)
    {
        Stock(host);
        var drawn = new List<IDbCanSummon>();
        foreach (var id in ids)
        {
            drawn.Add(DbWeapon.Get(id)!);
        }

        Manager.UI.ShowPopupUI<UI_SummonResult>()
            .SetResult(drawn, drawn.Count == 1 ? 0 : 1, SummonType.Weapon, SummonCurrency.Dia);
        var frames = new List<Sprite>();
        var at = 0.0;
        // The middle of the screen, as wide as a tile is for its height.
        var width = host.ScreenWidth * share;
        var height = width * tileSize.Y / tileSize.X;
        var crop = SKRectI.Create((int)((host.ScreenWidth - width) / 2), (int)((host.ScreenHeight - height) / 2),
            (int)width, (int)height);
        foreach (var age in ages)
        {
            host.Seconds(age - at);
            at = age;
            using var shot = SKImage.FromEncodedData(host.CapturePng());
            frames.Add(Sprite.FromImage("Frame" + frames.Count, shot.Subset(crop)));
        }

        var canvas = SheetCanvas(host);
        canvas.GetComponent<Canvas>()!.SortingOrder = StripOrder;
        var grid = Grid(canvas, new Vector2(tileSize.X, tileSize.Y + StripCaption), columns, 60);
        for (var i = 0; i < frames.Count; i++)
        {
            var tile = SceneObject.CreateIn(host.World, "Tile" + i, new UiTransform());
            tile.Transform.SetParent(grid.Transform, false);
            var picture = tile.CreateChild("Frame", new UiTransform());
            var rect = (UiTransform)picture.Transform;
            rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(0.5f, 1f);
            rect.SizeDelta = tileSize;
            picture.AddComponent<Image>().Sprite = frames[i];
            var caption = tile.CreateChild("Age", new UiTransform());
            var captionRect = (UiTransform)caption.Transform;
            captionRect.AnchorMin = captionRect.AnchorMax = captionRect.Pivot = new Vector2(0.5f, 0f);
            captionRect.SizeDelta = new Vector2(tileSize.X, StripCaption);
            var label = caption.AddComponent<Label>();
            label.Text = ages[i].ToString("0.00", CultureInfo.InvariantCulture) + " s";
            label.FontSize = 32;
            label.Alignment = Vornhal.Engine.Rendering.Text.TextAlignment.MiddleCenter;
            label.Color = Color.Hex("#FFF6E3");
        }
    }

    private static Shot Shot(string name, Action<TestHost> show, string template) => new(name, host =>
    {
        Stock(host);
        show(host);
        GameShotHost.Settle(host);
    }, template);
}
