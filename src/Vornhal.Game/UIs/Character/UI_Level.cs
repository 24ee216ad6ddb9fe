using System.Numerics;
using Controller.Currency;
using Controller.Infos;
using Controller.Play;
using Controller.Utils;
using Data;
using Managers.Base;
using UIBases;
using UIs.Utils;
using Utils;
using Vornhal.Engine.Core;
using Vornhal.Engine.Localization;
using Vornhal.Engine.UI;

namespace UIs.Character;

/// <summary>The character level with its experience bar and level-up button, and the unspent level points.</summary>
public sealed class UI_Level : LocalizedPart
{
    private const string WholePercent = "P0";

    /// <summary>The line under the level-up button that says why it is grey.</summary>
    private const string LevelUpHint = "T_LevelUpHint";

    public enum Images
    {
        B_LevelUp,
    }

    public enum Texts
    {
        T_Level,
        T_ExpPercentage,
        T_LevelPoint,
    }

    public enum Transforms
    {
        IMG_Exp,
        EffectPosition,
    }

    public enum Objects
    {
        IMG_Badge,
        IMG_Exp100Icon,
    }

    public enum Shines
    {
        IMG_Exp,
    }

    private UI_EventHandler? _longClickBtn;
    private SceneObject? _levelUpHint;
    private Vector3 _expScale = Vector3.One;

    protected override void OnStart() => Init();

    public override bool Init()
    {
        if (!base.Init())
        {
            return false;
        }

        BindImage(typeof(Images));
        BindText(typeof(Texts));
        Bind<Transform>(typeof(Transforms));
        BindObject(typeof(Objects));
        Bind<ImageShine>(typeof(Shines));
        GetObject((int)Objects.IMG_Badge)?.GetOrAddComponent<RepeatingScale>();

        // Found once while the template shows it: a search by name passes over it once it is hidden.
        _levelUpHint = Util.FindChild(SceneObject, LevelUpHint, true);
        if (GetImage((int)Images.B_LevelUp) is { } button)
        {
            button.SceneObject.BindEvent(Condition, OnLevelUpButtonClicked, UIEffectType.Bounce, false,
                UIEvent.LongClick);
            _longClickBtn = CharacterLook.LongPressOf(button.SceneObject);
        }

        var level = LevelController.data;
        Watch(WhenExpChanged, level.Exp, level.Level);
        if (CurrencyController.I.GetEtcModel(CurrencyType.LevelPoint) is { } points)
        {
            Watch(WhenLevelPointChanged, points);
        }

        if (BadgeController.data is { } badges)
        {
            Watch(WhenBadgeChanged, badges.LevelUp, level.Level);
        }

        WhenExpChanged();
        WhenLevelPointChanged();
        WhenBadgeChanged();
        WatchLocale();
        return true;
    }

    public void WhenExpChanged()
    {
        // At the last level there is no next need; the bar then reads full.
        var x = Math.Min(LevelController.I.ExpPerNeed(), 1f);
        CharacterLook.SetText(GetText((int)Texts.T_Level),
            LocalString.Format(TextIds.Level, LevelController.data.Level.Value));
        CharacterLook.SetText(GetText((int)Texts.T_ExpPercentage), x.ToString(WholePercent, CharacterLook.Culture));
        if (Get<Transform>((int)Transforms.IMG_Exp) is { } bar)
        {
            _expScale.X = x;
            bar.LocalScale = _expScale;
        }
    }

    public override void OnLanguageChanged(Locale locale)
    {
        WhenExpChanged();
        WhenLevelPointChanged();
    }

    public void WhenLevelPointChanged()
    {
        var points = CurrencyController.I.GetEtcModel(CurrencyType.LevelPoint)?.Value ?? 0;
        CharacterLook.SetText(GetText((int)Texts.T_LevelPoint), LocalString.Format(TextIds.LevelPointsLeft, points));
    }

    /// <summary>
    /// The badge flag, and the rule itself: the flag may lag a level-up by a frame, and at the last level there is
    /// nothing to reach.
    /// </summary>
    public bool Condition() => BadgeController.data?.LevelUp.Value == true && LevelController.I.CanLevelUp();

    public void WhenBadgeChanged()
    {
        var can = Condition();
        GetObject((int)Objects.IMG_Badge)?.SetActive(can);
        GetObject((int)Objects.IMG_Exp100Icon)?.SetActive(can);
        CharacterLook.SetGrey(GetImage((int)Images.B_LevelUp), !can);
        _levelUpHint?.SetActive(!can);
    }

    public void OnLevelUpButtonClicked(PointerEvent e)
    {
        var before = LevelController.data.Level.Value;
        LevelController.I.LevelUp();
        if (LevelController.data.Level.Value > before)
        {
            CharacterLook.PlayLevelUp(Get<Transform>((int)Transforms.EffectPosition), SFXType.UI_LevelUp);
            Get<ImageShine>((int)Shines.IMG_Exp)?.Replay();
        }

        if (!Condition())
        {
            _longClickBtn?.StopLongClick();
        }
    }
}
