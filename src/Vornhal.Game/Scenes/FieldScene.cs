using Cameras;
using Controller.Currency;
using Controller.Have;
using Controller.Infos;
using Controller.Play;
using Data;
using Data.Stores;
using Fight;
using Fight.Units;
using Managers;
using Managers.Base;
using Managers.Game;
using ThirdParty;
using UIs.Attend;
using UIs.Etc;
using UIs.FieldMain;
using UIs.OfflineReward;
using Utils;
using Vornhal.Engine.Assets;
using Vornhal.Engine.Core;
using Vornhal.Engine.Hosting;
using Vornhal.Engine.Rendering;

namespace Scenes;

/// <summary>
/// The field scene's start: the controllers, the field manager, the hero and the book, the camera, the timers and
/// music, then the offline reward or the first battle.
/// </summary>
public sealed class FieldScene : Component
{
    public const string PlayerPath = "Characters/Player";
    public const string BiblePath = "Characters/Bible";
    public const string TopEffectCameraName = "@TopEffectCamera";
    public const string DieEffectPath = "Particles/DieEffect";

    /// <summary>The hero stands 1.4 above the field's middle (12.16, -1.6).</summary>
    private const float HeroLift = 1.4f;

    /// <summary>A longer time away shows the offline reward first.</summary>

    private const string PopupPath = "UI/Popup/";

    /// <summary>Logged once the field is up, so that a check of the real window knows when to go on.</summary>
    public const string StartedLogLine = "the field has started";

    protected override void OnCreate() => Init();

    public void Init()
    {
        FadeOut();
        CurrencyController.I.Init();
        SkillController.I.Init();
        QuestController.I.Init();
        SeasonPassController.I.Init();
        RelicController.I.Init();
        NecklaceController.I.Init();
        LevelController.I.SetFirstStage();
        NewbieQuestController.I.Init();
        EquipController.I.Init();
        TotalStatController.I.Init();

        // The iris and fade over the field, found by name and switched off by the field manager.
        var dieEffect = Manager.Resource.Instantiate(DieEffectPath);
        if (dieEffect != null)
        {
            dieEffect.Name = FieldManager.DieEffectName;
        }

        var field = Manager.Field;
        field.AttachedRules ??= new ControllerRules();
        field.Screens ??= new FieldScreens();
        field.Init();
        UIs.Dungeon.DungeonEntrances.Attach();

        var hero = Manager.Resource.Instantiate(PlayerPath);
        var body = hero?.Transform.ChildCount > 0 && hero.Transform.GetChild(0).ChildCount > 0
            ? hero.Transform.GetChild(0).GetChild(0).Owner
            : null;
        if (body != null)
        {
            body.GetOrAddComponent<Player>().Spawn(FieldManager.CenterX, FieldManager.CenterY + HeroLift);
        }
        else
        {
            Runtime.Current.Log.Error($"the template {PlayerPath} has no body under its positioner");
        }

        var book = Manager.Resource.Instantiate(BiblePath);
        if (book != null)
        {
            book.GetOrAddComponent<Bible>();
            book.SetActive(false);
        }

        // The camera follows the parent of the hero's body: the positioner that walks.
        var camera = Camera.Main;
        var follow = body?.Transform.Parent;
        if (camera != null && follow != null)
        {
            camera.SceneObject.GetOrAddComponent<CameraController>().Init(follow);
        }

        ShowHud();
        Manager.UI.SetPowerSavingTimer(false);
        Manager.Time.StartTimeCheck();
        Manager.Sound.PlayBGM(BGMType.Field, false);
        Manager.Guide.Init();
        UserInfo.OfflineTimeHandled();
        if (string.IsNullOrEmpty(SettingController.Nickname))
        {
            BackendStore.SetAutoNickname();
        }

        // The badges watch ownership from here on, so that what the offline reward grants below is marked new.
        BadgeController.I.Ready();
        StartPlay(field);

        Runtime.Current.World.Find(TopEffectCameraName)?.GetOrAddComponent<TouchEffects>();
        BackendManager.Leaderboard.StartUpdating();
        Runtime.Current.Log.Info(StartedLogLine);
    }

    /// <summary>The seven HUD screens, in the order the tutorial and the bars' sorting expect them.</summary>
    private static void ShowHud()
    {
        var ui = Manager.UI;
        ui.ShowSceneUI<UI_MainBottom>();
        ui.ShowSceneUI<UI_MainTop>();
        ui.ShowSceneUI<UI_MainStage>();
        ui.ShowSceneUI<UI_MainRight>();
        ui.ShowSceneUI<UI_MainSkill>();
        ui.ShowSceneUI<UI_RewardLog>();
        ui.ShowSceneUI<UI_MainLeft>();
    }

    /// <summary>
    /// After a long time away the offline reward comes first, else a due attendance; each starts the first battle
    /// when it closes. A popup whose screen the build lacks is skipped, so the field never stands still.
    /// </summary>
    private static void StartPlay(FieldManager field)
    {
        if (CurrencyController.IsOfflineRewardDue(BackendStore.OfflineTime) && HasPopup(nameof(UI_OfflineReward)))
        {
            Manager.UI.ShowPopupUI<UI_OfflineReward>().Set(BackendStore.OfflineTime);
            return;
        }

        if (AttendController.I.CanRewarded.Value && HasPopup(nameof(UI_Attend)))
        {
            Manager.UI.ShowPopupUI<UI_Attend>().SetSpawnGameWhenClose();
            return;
        }

        field.SpawnGame(true, true, true);
        Manager.UI.GetSceneUI<UI_MainStage>()?.WhenStageChanged();
    }

    private static bool HasPopup(string name) =>
        Runtime.Current.Get<AssetStore>().Template(ResourceManager.TemplatePrefix + PopupPath + name) != null;

    private void FadeOut()
    {
        var template = Runtime.Current.Get<AssetStore>().Template(UI_FadeOnScene.TemplatePath);
        if (template != null)
        {
            Runtime.Current.World.Instantiate(template, Transform).GetOrAddComponent<UI_FadeOnScene>().FadeOut();
        }
    }
}
