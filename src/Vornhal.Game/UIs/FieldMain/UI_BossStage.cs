using Data;
using Managers;
using Managers.Base;
using UIBases;
using Utils;
using Vornhal.Engine.UI;

namespace UIs.FieldMain;

/// <summary>The boss and promotion warning banner; it starts the battle when its animation ends.</summary>
public sealed class UI_BossStage : UI_Scene
{
    public const int SortingOrder = 10;
    public const int PromotionText = 210241;

    private bool _isPromotion;
    private bool _ended;
    private int _gameOversWhenShown;

    private enum Texts
    {
        T_Boss,
    }

    public override bool NeedRaycast() => false;

    public override bool Init()
    {
        if (!base.Init())
        {
            return false;
        }

        BindText(typeof(Texts));
        SceneObject.GetOrAddComponent<Canvas>().SortingOrder = SortingOrder;
        return true;
    }

    protected override void OnStart() => Init();

    /// <summary>Shows the banner with a text id: 210030 before a boss stage, 210241 before a promotion trial.</summary>
    public void SetToast(int textId)
    {
        Init();
        Manager.Sound.PlaySFX(SFXType.Boss);
        _isPromotion = textId == PromotionText;
        _ended = false;
        _gameOversWhenShown = Manager.Field.GameOverCount;
        GetText((int)Texts.T_Boss)!.Text = LocalString.Get(textId);
        Manager.UI.GetSceneUI<UI_MainStage>()?.ShowComingBattle();
    }

    /// <summary>
    /// Animation event at the banner's end: closes it and starts the battle it announced, unless the field changed,
    /// a battle runs or another end came meanwhile (each of which starts its own battle).
    /// </summary>
    public void WhenAnimationEnd()
    {
        if (_ended)
        {
            return;
        }

        _ended = true;
        Manager.UI.CloseSingleUI(this);
        var field = Manager.Field;
        var expected = _isPromotion ? FieldType.Promotion : FieldType.Stage;
        if (field.CurField.Value == expected && field.IsGameOver && field.GameOverCount == _gameOversWhenShown)
        {
            field.SpawnGame(false, false, true);
        }
    }
}
