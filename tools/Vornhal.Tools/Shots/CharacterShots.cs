using System.Diagnostics;
using System.Globalization;
using Controller.Currency;
using Controller.Infos;
using Controller.Play;
using Data;
using Data.DbUser.Equipment;
using Data.DbUser.Progress;
using Managers;
using UIs.Character;
using Vornhal.Engine.Hosting;
using Vornhal.Tools.Commands;

namespace Vornhal.Tools.Shots;

/// <summary>The character popup's five tabs and its popups, on an account some hours into the game.</summary>
public static class CharacterShots
{
    private const string Popup = "UI/Popup/UI_Character";

    /// <summary>Long enough for the combat-power notice that the growth raises to have gone.</summary>
    private const double SettleSeconds = 3.5;

    /// <summary>A title row's button that claims a title whose goal is met.</summary>
    private const string ClaimButton = "B_Unlock";

    /// <summary>Seconds into a message's two-second hold, past its rise.</summary>
    private const double MessageSeconds = 0.6;

    private const int FreshSamples = 5;

    public static IEnumerable<Shot> Create()
    {
        yield return Tab("UI_Character_Stat", UI_Character.Images.B_StatTab);
        yield return Tab("UI_Character_Level", UI_Character.Images.B_LevelTab);
        yield return Tab("UI_Character_Title", UI_Character.Images.B_TitleTab);
        yield return Tab("UI_Character_Promotion", UI_Character.Images.B_PromotionTab);
        yield return Tab("UI_Character_Ability", UI_Character.Images.B_AbilityTab);
        yield return Tab("UI_Character_AbilityEmpty", UI_Character.Images.B_AbilityTab, rolled: false);
        yield return Over("UI_ResetLevelPoint", _ => Manager.UI.ShowPopupUI<UI_ResetLevelPoint>()
            .Set(LevelPointController.Get(StatType.Attack)), UI_Character.Images.B_LevelTab);
        // A title just claimed as the player claims one, by a tap on the first Claim of the list: its message over
        // its row, early in the message's hold.
        yield return new Shot("UI_Character_Title_Earned", host =>
        {
            Open(host, UI_Character.Images.B_TitleTab, true);
            GameShotHost.Settle(host, SettleSeconds);
            var popup = Manager.UI.GetPopupUI<UI_Character>() ?? throw new InvalidOperationException("no character");
            var claim = FirstShown(popup.SceneObject.Transform, ClaimButton)
                ?? throw new InvalidOperationException("no title to claim");
            var bounds = Vornhal.Engine.UI.TouchInput.ScreenRect((Vornhal.Engine.UI.UiTransform)claim.Transform);
            host.TapAt(new System.Numerics.Vector2(bounds.MidX, bounds.MidY));
            host.Seconds(MessageSeconds);
        }, "UI/Scene/UI_Toast", Moment: true);
        yield return Over("UI_Rune", _ => Manager.UI.ShowPopupUI<UI_Rune>(), UI_Character.Images.B_AbilityTab);
        yield return Over("UI_AbilityProbability", _ => Manager.UI.ShowPopupUI<UI_AbilityProbability>(),
            UI_Character.Images.B_AbilityTab);
        // Asked as play asks it, from the tab's automatic re-roll, which also says what each re-roll spends.
        yield return Over("UI_AbilityChangeCheckPopup", _ => Utils.Util.FindChild(
                Manager.UI.GetPopupUI<UI_Character>()!.SceneObject, "V_Ability", true)!.GetComponent<UI_Ability>()!
            .CheckChangeCondition(true), UI_Character.Images.B_AbilityTab);
        yield return Over("UI_UnlockAbilityPreset", _ => Manager.UI.ShowPopupUI<UI_UnlockAbilityPreset>()
            .Set(CurrencyType.AbilityPreset3, () => { }), UI_Character.Images.B_AbilityTab);
    }

    /// <summary>
    /// Game-thread milliseconds to open the popup on each tab and each of its popups: the opening calls and the
    /// frame after them, where the refreshes run. The first opening builds the popup and its rows; later ones take
    /// it from the pool.
    /// </summary>
    public static IReadOnlyList<string> MeasureOpening()
    {
        var content = BuiltContent.Prepare(Console.Out);
        if (content == null)
        {
            return ["the content does not build"];
        }

        using var host = new TestHost(new TestHostOptions { ContentDirectory = content }) { AllowErrors = true };
        GameShotHost.BootField(host);
        Grow();
        host.Seconds(SettleSeconds);
        var lines = new List<string>();
        var clock = new Stopwatch();
        foreach (var pass in new[] { "first", "pooled" })
        {
            var worst = 0.0;
            var worstName = "";
            var each = new List<string>();
            foreach (var tab in Enum.GetValues<UI_Character.Images>())
            {
                clock.Restart();
                Manager.UI.ShowPopupUI<UI_Character>().OpenTab(tab);
                host.Step();
                clock.Stop();
                Keep(clock, tab.ToString(), ref worst, ref worstName);
                each.Add(string.Create(CultureInfo.InvariantCulture, $"{tab} {clock.Elapsed.TotalMilliseconds:F2}"));
                Manager.UI.CloseAllPopupUI(false);
                host.Step();
            }

            lines.Add(string.Create(CultureInfo.InvariantCulture,
                $"{worst:F2} ms of game thread to open the character popup ({pass}, worst tab {worstName}; budget 16)")
                + ": " + string.Join(", ", each));
        }

        // A new popup object once the code has been compiled: what the pool's first opening costs in a session
        // that has shown the screen before, or whose code was warmed.
        var fresh = new List<string>();
        var worstFresh = 0.0;
        var worstFreshName = "";
        var template = host.Assets.Template("Prefabs/" + Popup)!;
        var samples = new List<double>(FreshSamples);
        foreach (var tab in Enum.GetValues<UI_Character.Images>())
        {
            // The median of several builds, since a busy machine or a collection can stretch any one of them.
            samples.Clear();
            for (var i = 0; i < FreshSamples; i++)
            {
                var copy = host.World.Instantiate(template, Manager.UI.Root.Transform);
                clock.Restart();
                copy.AddComponent<UI_Character>().OpenTab(tab);
                host.Step();
                clock.Stop();
                samples.Add(clock.Elapsed.TotalMilliseconds);
                copy.Destroy();
                host.Step();
            }

            samples.Sort();
            var median = samples[FreshSamples / 2];
            if (median > worstFresh)
            {
                worstFresh = median;
                worstFreshName = tab.ToString();
            }

            fresh.Add(string.Create(CultureInfo.InvariantCulture, $"{tab} {median:F2}"));
        }

        lines.Add(string.Create(CultureInfo.InvariantCulture,
            $"{worstFresh:F2} ms of game thread to build and open a new character popup once compiled (median, worst tab " +
            $"{worstFreshName}; budget 16)") + ": " + string.Join(", ", fresh));

        Manager.UI.ShowPopupUI<UI_Character>().OpenTab(UI_Character.Images.B_AbilityTab);
        host.Step();
        var popups = new (string, Action)[]
        {
            ("UI_ResetLevelPoint", () => Manager.UI.ShowPopupUI<UI_ResetLevelPoint>()
                .Set(LevelPointController.Get(StatType.Attack))),
            ("UI_Rune", () => Manager.UI.ShowPopupUI<UI_Rune>()),
            ("UI_AbilityProbability", () => Manager.UI.ShowPopupUI<UI_AbilityProbability>()),
            ("UI_AbilityChangeCheckPopup", () => Manager.UI.ShowPopupUI<UI_AbilityChangeCheckPopup>()
                .Set(TextIds.AskAutoChange, () => { }, TextIds.AutoChangeTitle)),
            ("UI_UnlockAbilityPreset", () => Manager.UI.ShowPopupUI<UI_UnlockAbilityPreset>()
                .Set(CurrencyType.AbilityPreset3, () => { })),
        };
        var worstPopup = 0.0;
        var worstPopupName = "";
        foreach (var (name, open) in popups)
        {
            clock.Restart();
            open();
            host.Step();
            clock.Stop();
            Keep(clock, name, ref worstPopup, ref worstPopupName);
            Manager.UI.ClosePopupUI();
            host.Step();
        }

        lines.Add(string.Create(CultureInfo.InvariantCulture,
            $"{worstPopup:F2} ms of game thread to open a popup of the character tabs (first, worst " +
            $"{worstPopupName}; budget 16)"));
        return lines;
    }

    private static void Keep(Stopwatch clock, string name, ref double worst, ref string worstName)
    {
        var ms = clock.Elapsed.TotalMilliseconds;
        if (ms > worst)
        {
            worst = ms;
            worstName = name;
        }
    }

    /// <summary>A field account with stats, levels, titles, a promotion and rolled abilities to show.</summary>
    public static void Grow(bool rolled = true)
    {
        var level = LevelController.data;
        level.MaxStage.Value = 72;
        level.Promotion.Value = 2;
        level.Level.Value = 34;
        var wallet = CurrencyController.I;
        wallet.GetReward(CurrencyType.Gold, 2_400_000, 0);
        wallet.GetReward(CurrencyType.Passion, 400, 0);
        wallet.GetReward(CurrencyType.Dia, 5_000, 0);
        StatController.Get(StatType.Attack).LevelUp(119);
        StatController.Get(StatType.Hp).LevelUp(95);
        StatController.Get(StatType.CriticalProbability).LevelUp(18);
        LevelPointController.Get(StatType.Attack).LevelUp(12);
        LevelPointController.Get(StatType.Hp).LevelUp(8);
        wallet.GetEtcModel(CurrencyType.LevelPoint)!.Value = 14;
        if (LevelController.nextLevelMeta is { } next)
        {
            level.Exp.Value = next.NeedExp * 3 / 5;
        }

        var counts = new[] { 5_400, 62, 9, 40, 0, 2_000 };
        for (var i = 0; i < counts.Length; i++)
        {
            if (DbUserTitle.Get(i + 1) is { } title)
            {
                title.DoCount.Value = counts[i];
            }
        }

        DbUserTitle.Get(1)?.GetTitle();
        DbUserTitle.Get(2)?.GetTitle();
        Controller.Have.EquipController.I.Equip(DbUserTitle.Get(1)!);
        Controller.Have.EquipController.I.EquipCostume(CostumePositionType.Body, 2);
        if (!rolled)
        {
            // A refill claimed three hours ago: the gauge part-way and the wait on show.
            var now = DateTime.UtcNow;
            CurrencyController.data.SetLastPassionRewarded(now - TimeSpan.FromHours(3));
            CurrencyController.data.SetPassion(now);
        }

        if (rolled)
        {
            for (var i = 0; i < 3; i++)
            {
                AbilityController.I.ChangeAbilityAndCheckContinue(false);
            }

            DbUserAbility.Get(1)?.SetLock(true);
        }
    }

    private static Shot Tab(string name, UI_Character.Images tab, bool rolled = true) => new(name, host =>
    {
        Open(host, tab, rolled);
        GameShotHost.Settle(host, SettleSeconds);
    }, Popup);

    private static Shot Over(string name, Action<TestHost> show, UI_Character.Images tab) => new(name, host =>
    {
        Open(host, tab, true);
        show(host);
        GameShotHost.Settle(host, SettleSeconds);
    }, Popup);

    /// <summary>The first object of that name shown under a transform, depth first.</summary>
    private static Vornhal.Engine.Core.SceneObject? FirstShown(Vornhal.Engine.Core.Transform under, string name)
    {
        foreach (var child in under.Children)
        {
            if (!child.Owner.ActiveInHierarchy)
            {
                continue;
            }

            if (child.Owner.Name == name)
            {
                return child.Owner;
            }

            if (FirstShown(child, name) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    private static void Open(TestHost host, UI_Character.Images tab, bool rolled)
    {
        GameShotHost.BootField(host);
        Grow(rolled);
        host.Step();
        // Opened as the player opens it: through the bottom bar, which stays drawn above it.
        Manager.UI.CloseAllPopupUI(false);
        if (Manager.UI.GetSceneUI<UIs.FieldMain.UI_MainBottom>() is { } bar)
        {
            bar.OpenPopup(UIs.FieldMain.UI_MainBottom.Buttons.B_Character);
        }

        var popup = Manager.UI.GetPopupUI<UI_Character>() ?? Manager.UI.ShowPopupUI<UI_Character>();
        popup.OpenTab(tab);
        host.Step();
    }
}
