using System.Numerics;
using Data;
using Managers;
using Managers.Base;
using UIs.FieldMain;
using UIs.Toast;
using Utils;
using Vornhal.Engine.Core;
using Vornhal.Engine.Hosting;
using Vornhal.Engine.Particles;
using Vornhal.Engine.UI;

namespace UIs.Result;

/// <summary>The first-clear overlay of a main stage; the next battle starts when it closes.</summary>
public sealed class UI_StageClear : ResultOverlay
{
    private readonly List<UI_StageRewardItem> _items = new();
    private readonly ParticleEmitter?[] _particles = new ParticleEmitter?[2];
    private bool _haveDia;

    private const string RewardsName = "Rewards";
    private const string PassedName = "T_Passed";
    private const string PassedPlateName = "PassedPlate";

    /// <summary>"Stage {0} cleared too!": the pass stage after a boss, cleared with it.</summary>
    public const int PassedText = 241047;

    private Label? _passed;
    private SceneObject? _passedPlate;

    protected override string TouchCloseName => "IMG_BlockTouch";

    protected override void OnHide()
    {
        Manager.UI.WhenStageClearShown();
        UI_RewardLog.Find()?.GiveWay(FeedCover.StageClearPanel, false);
    }

    /// <summary>A first clear comes every half minute or so; a tap on the HUD under it must not be lost.</summary>
    protected override bool PassesTapOn => true;

    public IReadOnlyList<UI_StageRewardItem> Items => _items;

    public override bool Init()
    {
        if (!base.Init())
        {
            return false;
        }

        var rewards = Util.FindChild(SceneObject, RewardsName, true);
        if (rewards != null)
        {
            for (var i = 0; i < rewards.Transform.ChildCount; i++)
            {
                _items.Add(rewards.Transform.GetChild(i).Owner.GetOrAddComponent<UI_StageRewardItem>());
            }
        }

        _passed = Util.FindChild<Label>(SceneObject, PassedName, true);
        _passedPlate = Util.FindChild(SceneObject, PassedPlateName, true);
        if (_passed == null || _passedPlate == null)
        {
            Runtime.Current.Log.Error($"{Name} has no {PassedPlateName} with its {PassedName}");
        }

        _particles[0] = Util.FindChild<ParticleEmitter>(SceneObject, "FeatherExplosion", true);
        _particles[1] = Util.FindChild<ParticleEmitter>(SceneObject, "MagicDust", true);
        return true;
    }

    /// <summary>The first-clear rewards to show; more rewards than cells show as many as there are cells.</summary>
    public void Set(List<UIReward> rewards)
    {
        BeginShowing();
        // Shown and listed among the screens by now, so the bar and the plate under it can leave.
        Manager.UI.WhenStageClearShown();
        UI_RewardLog.Find()?.GiveWay(FeedCover.StageClearPanel, true);
        Manager.Sound.PlaySFX(SFXType.Reward);
        for (var i = 0; i < _items.Count; i++)
        {
            var shown = i < rewards.Count;
            if (shown)
            {
                _items[i].Set(rewards[i]);
            }

            _items[i].SceneObject.SetActive(shown);
        }

        _haveDia = rewards.Exists(r => r.Currency.Id == CurrencyType.Dia);
        _passedPlate?.SetActive(false);
    }

    /// <summary>
    /// Says that the stage after the cleared one counts as cleared with it, so that the next stage shown, the one
    /// after that, does not read as a number skipped.
    /// </summary>
    public void SetPassedStage(int stage)
    {
        if (_passed == null || _passedPlate == null)
        {
            return;
        }

        _passed.Text = LocalString.Format(PassedText, stage);
        _passedPlate.SetActive(true);
    }

    /// <summary>Animation event.</summary>
    public void PlayParticles()
    {
        foreach (var particle in _particles)
        {
            ToastParticles.Restart(particle);
        }
    }

    protected override void WhenClosing()
    {
        if (_haveDia)
        {
            Manager.UI.ShowSceneUI<UI_RewardEffect>().Set(Vector3.Zero);
        }
    }

    protected override void WhenClosed()
    {
        if (Manager.Field.CurField.Value == FieldType.Stage && MayStartBattle)
        {
            Manager.Field.SpawnGame(false, true, true);
        }
    }
}
