using Data;
using Managers;
using Managers.Base;
using UIs.Character;
using UIs.FieldMain;
using UIs.Toast;
using Utils;
using Vornhal.Engine.Particles;
using Vornhal.Engine.UI;

namespace UIs.Result;

/// <summary>
/// The overlay of a battle lost, with shortcuts to get stronger. It starts no battle: the field manager's restart
/// does that.
/// </summary>
public sealed class UI_StageFailed : ResultOverlay
{
    /// <summary>Above the dungeon entrance that a failed run reopens.</summary>
    public const int DungeonOrder = 30;

    /// <summary>The title's own canvas draws this much above the overlay.</summary>
    public const int TitleOrderOffset = 2;

    private ParticleEmitter? _particle;
    private Canvas? _titleCanvas;

    protected override string TouchCloseName => "IMG_Dimmed";

    /// <summary>Its dim and panel take the whole view; the field's bars would peek out beside the panel.</summary>
    public override bool CoversField => true;

    public override bool Init()
    {
        if (!base.Init())
        {
            return false;
        }

        _particle = Util.FindChild<ParticleEmitter>(SceneObject, "FailedEffect", true);
        _titleCanvas = Util.FindChild(SceneObject, "T_Title", true)?.GetOrAddComponent<Canvas>();
        if (_titleCanvas != null)
        {
            _titleCanvas.OverrideSorting = true;
        }

        var guide = Util.FindChild(SceneObject, "G_FailedGuide", true);
        if (guide != null)
        {
            Bind(guide, UI_MainBottom.Buttons.B_Character);
            Bind(guide, UI_MainBottom.Buttons.B_Summon);
            Bind(guide, UI_MainBottom.Buttons.B_Inventory);
        }

        return true;
    }

    /// <summary>The field that was lost decides whether the overlay lies over dungeon popups.</summary>
    public void Set(FieldType failedType)
    {
        BeginShowing();
        Manager.Sound.PlaySFX(SFXType.Failed);
        // In a dungeon it lies over the reopened entrance, unless the character screen is busy re-rolling abilities.
        var busy = Manager.UI.GetPopupUI<UI_Character>()?.IsChangingAbility() == true;
        var order = failedType is FieldType.Stage or FieldType.Promotion || busy ? SortingOrder : DungeonOrder;
        SetOrder(order);
        if (order == DungeonOrder)
        {
            HoldTaps();
        }

        if (_titleCanvas != null)
        {
            _titleCanvas.SortingOrder = order + TitleOrderOffset;
        }

        Manager.UI.ResultPlaced();
    }

    /// <summary>Animation event.</summary>
    public void PlayParticle(int idx)
    {
        if (idx == 0)
        {
            ToastParticles.Restart(_particle);
        }
    }

    /// <summary>Closes the overlay and every popup, then opens the bottom bar's screen of that button.</summary>
    public void OpenGuide(UI_MainBottom.Buttons button)
    {
        Manager.UI.CloseSingleUI(this);
        Manager.UI.CloseAllPopupUI(true);
        Manager.UI.GetSceneUI<UI_MainBottom>()?.OpenPopup(button);
    }

    private void Bind(Vornhal.Engine.Core.SceneObject guide, UI_MainBottom.Buttons button) =>
        Util.FindChild(guide, button.ToString(), true)?.BindEvent(null, _ => OpenGuide(button));
}
