using System.Numerics;
using Data;
using Data.DbCommon;
using Data.DbUser.Etc;
using Data.Stores;
using Managers;
using Scenes;
using ThirdParty;
using UIs.Etc;
using UIs.Etc.Login;
using UIs.Etc.Warning;
using UIs.Prologue;
using UIs.Toast;
using Vornhal.Engine.Hosting;
using Vornhal.Engine.Rendering;
using Vornhal.Tools.Commands;

namespace Vornhal.Tools.Shots;

/// <summary>The shared popups, toasts and notices of the app core, each shown as the game shows it.</summary>
public static class AppCoreShots
{
    /// <summary>Seconds into the retry overlay's pulse at which it is fully lit again (two half-cycles of 0.7 s).</summary>
    private const double NetworkPulsePeak = 1.4;

    /// <summary>A legendary weapon of the table, shown at its third awakening.</summary>
    private const int AwakenedWeapon = 26;

    /// <summary>The awakening the toast shows: its caps and its line are the weapon's own at that level.</summary>
    private const int AwakenedLevel = 3;

    /// <summary>
    /// The prologue's last standing cut (its second-to-last picture); the length of one cut's clip, when in it the
    /// closing fade starts, and how far into the fade the shot is drawn, in seconds.
    /// </summary>
    private const int LastStandingCut = 2;

    private const double CutSeconds = 1.6;
    private const double FadeStartSeconds = 1.5;
    private const double IntoFadeSeconds = 0.15;
    private const double StepsPerSecond = 60;

    public static IEnumerable<Shot> Create()
    {
        yield return new Shot("Scene_Logo", host =>
        {
            GameBoot.Start(host.Runtime);
            host.Step();
        }, "Scenes/Logo");
        yield return new Shot("Scene_Prologue", StagePrologue, "Scenes/Prologue");
        // The last cut as its fade into the night begins, with the story's closing line where Next stood: a still
        // caught halfway through the fade showed the picture washed dark, and one before it an empty band.
        yield return new Shot("Scene_Prologue_LastCut", host =>
        {
            StagePrologue(host);
            var prologue = host.World.Find("Prologue")!.GetComponent<UI_Prologue>()!;
            for (var cut = 0; cut < LastStandingCut; cut++)
            {
                host.Seconds(CutSeconds);
                prologue.Next();
            }

            // The shot settles a while longer before it is drawn.
            host.Seconds(FadeStartSeconds + IntoFadeSeconds - ShotsCommand.SettleSteps / StepsPerSecond);
        }, "Scenes/Prologue");
        yield return new Shot("Scene_Login", host =>
        {
            StageLogin(host);
            UI_Login.I!.StartLoading();
            UI_Login.I.SetLoadingPercent(0.62f);
        }, "Scenes/Login");
        yield return new Shot("Scene_Login_Ready", host =>
        {
            StageLogin(host);
            UI_Login.I!.FinishLoading();
        }, "Scenes/Login");
        yield return new Shot("Scene_Login_SaveUnreadable", host =>
        {
            StageLogin(host);
            UI_Login.I!.FailLogin(true);
            UI_Login.ShowProblem(LoginProblem.SaveUnreadable, [SaveKeys.Equipments]);
        }, "Scenes/Login");
        yield return new Shot("Scene_Login_StoreDamaged", host =>
        {
            StageLogin(host);
            UI_Login.ShowProblem(LoginProblem.StoreUnopenable, [SampleDataFolder + "/backend.db"]);
        }, "Scenes/Login");
        yield return new Shot("Scene_Login_DeviceId", host =>
        {
            StageLogin(host);
            UI_Login.ShowProblem(LoginProblem.DeviceIdDamagedWithId,
                [SampleDataFolder + "/device-id", "3f9a1c0be47d4a6f8e2b5c71d09a6e34"]);
        }, "Scenes/Login");
        yield return new Shot("Scene_Login_DiskFull", host =>
        {
            StageLogin(host);
            UI_Login.I!.FailLogin(true);
            UI_Login.ShowProblem(LoginProblem.DiskFull, []);
        }, "Scenes/Login");
        yield return new Shot("Scene_Login_Warned", host =>
        {
            StageLogin(host);
            UI_Login.ShowProblem(LoginProblem.RelicsEmptied, []);
            UI_Login.I!.FinishLoading();
        }, "Scenes/Login");
        yield return OverField("UI_Toast_DiskFull",
            () => Manager.UI.ShowSingleUI<UI_Toast>().SetText(BackendStore.DiskFullTextId), "UI/Scene/UI_Toast");
        yield return Shot("UI_Quit", _ => Manager.UI.ShowPopupUI<UI_Quit>(), "UI/Popup/UI_Quit");
        yield return Shot("UI_DefaultPopup", _ => Manager.UI.ShowPopupUI<UI_DefaultPopup>()
                .Set(UIs.Inventory.UI_Inventory.MergeAllQuestion, () => { }, UIs.Inventory.UI_Inventory.MergeAllTitle),
            "UI/Popup/UI_DefaultPopup");
        yield return Shot("UI_UnlockContents", _ => Manager.UI.ShowPopupUI<UI_UnlockContents>()
            .Set(Data.DbDefinition.DbLock.Get(Data.LockType.Necklace)!),
            "UI/Popup/UI_UnlockContents");
        yield return OverField("UI_Toast", () => Manager.UI.ShowSingleUI<UI_Toast>().SetText(210271),
            "UI/Scene/UI_Toast");
        yield return Shot("UI_RewardToast", _ => Manager.UI.ShowSingleUI<UI_RewardToast>().SetReward(218014,
            new List<DbReward>
            {
                new(CurrencyType.Gold, 125_000, 0),
                new(CurrencyType.Dia, 300, 0),
                new(CurrencyType.Weapon, 2, 12),
                new(CurrencyType.AwakeningStone, 40, 0),
                new(CurrencyType.Accessory, 1, 20),
            }, false), "UI/Scene/UI_RewardToast", 1.2);
        yield return Shot("UI_AwakeningToast", _ =>
        {
            var weapon = Data.DbEquipment.DbWeapon.Get(AwakenedWeapon)!;
            var awakening = weapon.GetAwakening();
            Manager.UI.ShowSingleUI<UI_AwakeningToast>().SetInfo(UIs.Inventory.ItemLook.SpriteOf(weapon.Resource),
                Utils.LocalString.Get(weapon.NameId), AwakenedLevel, awakening.GetLevel(AwakenedLevel - 1),
                awakening.GetLevel(AwakenedLevel), weapon.Grade,
                Utils.StringMaker.GetAwakeningStringWithColor(awakening.GetOption(AwakenedLevel),
                    awakening.GetStat(AwakenedLevel), ""));
        }, "UI/Scene/UI_AwakeningToast", 1.2);
        yield return OverField("UI_PowerToast", ShowPowerToast, "UI/Scene/UI_PowerToast");
        // Over a full panel and over a popup in the middle of the screen: neither's title may be covered.
        yield return new Shot("UI_PowerToast_Skills", host =>
        {
            GameShotHost.BootField(host);
            BarTabs.Reach<UIs.Skill.UI_SkillInventory>(host);
            Manager.UI.ShowPopupUI<UIs.Skill.UI_SkillInventory>();
            GameShotHost.Settle(host, 0.6);
            ShowPowerToast();
        }, "UI/Scene/UI_PowerToast");
        yield return new Shot("UI_PowerToast_AdBuff", host =>
        {
            GameShotHost.BootField(host);
            Manager.UI.ShowPopupUI<UIs.AdBuff.UI_AdBuff>();
            GameShotHost.Settle(host, 0.6);
            ShowPowerToast();
        }, "UI/Scene/UI_PowerToast");
        yield return Shot("UI_ForceQuit",
            _ => Manager.UI.ShowSingleUI<UI_ForceQuit>().Set(UI_ForceQuit.QuitType.Network), "UI/Scene/UI_ForceQuit");
        // The reconnecting notice sits over the running field, which goes on behind it.
        yield return new Shot("UI_NetworkError", host =>
        {
            GameShotHost.BootField(host);
            Manager.UI.ShowSceneUI<UI_NetworkError>();
            GameShotHost.Settle(host, NetworkPulsePeak);
        }, "UI/Scene/UI_NetworkError");
        yield return Shot("UI_Loading", _ => Manager.UI.ShowSingleUI<UI_Loading>(), "UI/Scene/UI_Loading");
    }

    /// <summary>
    /// The power toast as the game shows it after a gain: the power the top bar shows, and a tenth of it gained, so
    /// that the toast and the bar on one shot agree.
    /// </summary>
    private static void ShowPowerToast()
    {
        var now = Controller.Infos.TotalStatController.Power.Value;
        Manager.UI.ShowSingleUI<UI_PowerToast>().Set(now, System.Numerics.BigInteger.Max(1, now / PowerGainShare));
    }

    private const int PowerGainShare = 10;

    /// <summary>A data folder's path as a player's machine has it, for the login's messages that name a file.</summary>
    private const string SampleDataFolder = "/home/player/.local/share/Vornhal";

    /// <summary>The login scene as its own start-up leaves it, without logging in.</summary>
    private static void StageLogin(TestHost host)
    {
        new DbUserSetting().Set(host.Preferences);
        GameBoot.Install(host.Runtime);
        host.World.LoadScene(nameof(SceneType.Login));
        host.Step();
    }

    /// <summary>The prologue as its own start-up leaves it, with the sound manager its cuts play through.</summary>
    private static void StagePrologue(TestHost host)
    {
        new DbUserSetting().Set(host.Preferences);
        GameBoot.Install(host.Runtime);
        new Vornhal.Engine.Core.SceneObject(Managers.Base.SoundManager.ObjectName)
            .AddComponent<Managers.Base.SoundManager>();
        host.World.LoadScene(nameof(SceneType.Prologue));
        host.Step();
    }

    /// <summary>A toast shown over the running field, where a player meets it, once the field has settled.</summary>
    private static Shot OverField(string name, Action show, string template) =>
        new(name, host =>
        {
            GameShotHost.BootField(host);
            GameShotHost.Settle(host, FieldSettleSeconds);
            show();
        }, template);

    private const double FieldSettleSeconds = 0.6;

    /// <summary>A shot after <paramref name="settle"/> seconds (the shots command lets 1.5 s more pass).</summary>
    private static Shot Shot(string name, Action<TestHost> show, string template, double settle = 0.6) =>
        new(name, host =>
        {
            GameShotHost.Boot(host);
            show(host);
            GameShotHost.Settle(host, settle);
        }, template);
}
