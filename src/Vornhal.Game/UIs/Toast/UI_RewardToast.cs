using System.Numerics;
using Data.DbCommon;
using Managers;
using Managers.Base;
using UIBases;
using Utils;
using Vornhal.Engine.Core;
using Vornhal.Engine.Particles;
using Vornhal.Engine.UI;

namespace UIs.Toast;

/// <summary>
/// The rewards just received, in a row of cells. A tap closes it once its animation allows; closing may start the
/// next battle, and a restart asked for by any content it showed survives later content until it closes.
/// </summary>
public sealed class UI_RewardToast : UI_Scene
{
    public const int SortingOrder = 200;

    /// <summary>The index passed by the animation event that plays the cells' own particles.</summary>
    public const int CellParticles = 2;

    private readonly ToastParticles _particles = new();
    private readonly List<UI_RewardToast_Item> _items = new();
    private bool _needRestartStage;
    private bool _freshShow;
    private float? _panelBands;
    private float? _panelSides;
    private float? _panelWidth;

    /// <summary>Reference units of the narrowest panel: its ribbon and its closing hint still fit across it.</summary>
    private const float NarrowestPanel = 700f;

    private enum Texts
    {
        T_RewardInfo,
    }

    private enum Images
    {
        IMG_Dimmed,
    }

    private enum Particles
    {
        GrPower_Impact_Light_01_1,
        DustMotesLively,
    }

    private enum Transforms
    {
        Rewards,
    }

    /// <summary>True while closing will start a battle.</summary>
    public bool NeedRestartStage => _needRestartStage;

    public IReadOnlyList<UI_RewardToast_Item> Items => _items;

    public override bool NeedRaycast() => true;

    public override bool Init()
    {
        if (!base.Init())
        {
            return false;
        }

        BindText(typeof(Texts));
        BindImage(typeof(Images));
        Bind<ParticleEmitter>(typeof(Particles));
        Bind<Transform>(typeof(Transforms));
        BindEvent(GetImage((int)Images.IMG_Dimmed)!.SceneObject, null, _ => WhenAnimationDone(), UIEffectType.None);
        SceneObject.GetComponent<Canvas>()!.SortingOrder = SortingOrder;
        return true;
    }

    protected override void OnShow()
    {
        _freshShow = true;
        // Its panel, laid across a popup's, would cut that popup's rows in half under the dim.
        Manager.UI.SetOverlay(true);
    }

    protected override void OnHide()
    {
        // The run's hub goes first when a run ends.
        if (Manager.HasInstance)
        {
            Manager.UI.SetOverlay(false);
        }
    }

    protected override void OnStart() => Init();

    public void Set(string rewardInfo, bool needRestartStage)
    {
        Init();
        _needRestartStage |= needRestartStage;
        _particles.Reset();
        if (_freshShow)
        {
            // Only a new showing waits for its animation to allow a tap; a toast already on screen keeps its state.
            GetImage((int)Images.IMG_Dimmed)!.TakesTouches = false;
            _freshShow = false;
        }

        GetText((int)Texts.T_RewardInfo)!.Text = rewardInfo;
        Manager.Sound.PlaySFX(SFXType.Reward);
    }

    public void SetReward(int rewardInfo, List<DbReward> rewards, bool needRestartStage)
    {
        Set(LocalString.Get(rewardInfo), needRestartStage);
        SetReward(rewards.Count, i => Cell(i).Set(rewards[i]));
    }

    public void SetReward(int rewardInfo, List<DbRewardBig> rewards, bool needRestartStage)
    {
        Set(LocalString.Get(rewardInfo), needRestartStage);
        SetReward(rewards.Count, i => Cell(i).Set(rewards[i]));
    }

    public void SetReward(int rewardInfo, bool needRestartStage, DbReward[] rewards) =>
        SetReward(LocalString.Get(rewardInfo), needRestartStage, rewards);

    public void SetReward(string rewardInfo, bool needRestartStage, DbReward[] rewards)
    {
        Set(rewardInfo, needRestartStage);
        SetReward(rewards.Length, i => Cell(i).Set(rewards[i]));
    }

    /// <summary>Animation event: the backdrop takes taps again, and a tap closes the toast.</summary>
    public void EnableTouchClose() => GetImage((int)Images.IMG_Dimmed)!.TakesTouches = true;

    /// <summary>Animation event: plays the toast's particles up to <paramref name="max"/>, or with 2 the cells'.</summary>
    public void PlayParticles(int max)
    {
        if (max == CellParticles)
        {
            foreach (var item in _items)
            {
                item.PlayParticles();
            }

            return;
        }

        _particles.PlayUpTo(max, i => Get<ParticleEmitter>(i), Enum.GetValues<Particles>().Length);
    }

    public void WhenAnimationDone()
    {
        if (!SceneObject.ActiveSelf)
        {
            return;
        }

        Manager.Sound.PlaySFX(SFXType.UI_Close);
        Manager.UI.CloseSingleUI(this);
        if (_needRestartStage)
        {
            _needRestartStage = false;
            Manager.Field.SpawnGame(false, true, true);
        }
    }

    private void SetReward(int count, Action<int> set)
    {
        for (var i = 0; i < count; i++)
        {
            set(i);
        }

        for (var i = count; i < _items.Count; i++)
        {
            _items[i].SceneObject.SetActive(false);
        }

        FitPanel(count);
    }

    /// <summary>
    /// The panel as tall as the rows its cells fill, with the template's bands above and below them: a single reward
    /// is not left in a well drawn for two rows, and more rows grow the panel rather than spill out of it. A short
    /// row narrows it too, down to the room its ribbon and hint need, so one reward is not alone in a wide panel.
    /// Rows hold as many rewards as one another, give or take one.
    /// </summary>
    private void FitPanel(int count)
    {
        var rewards = Get<Transform>((int)Transforms.Rewards);
        if (rewards?.Owner.GetComponent<GridLayoutGroup>() is not { Rect: { } rect } grid
            || rewards.Parent is not UiTransform panel)
        {
            return;
        }

        _panelBands ??= panel.SizeDelta.Y - rect.Height;
        _panelSides ??= panel.SizeDelta.X - rect.Width;
        _panelWidth ??= panel.SizeDelta.X;
        var step = grid.CellSize + grid.Spacing;
        var columns = Math.Max(1, (int)((_panelWidth.Value - _panelSides.Value + grid.Spacing.X) / step.X));
        var rows = Math.Max(1, (count + columns - 1) / columns);
        // The rows share the rewards evenly, the shorter last one centred, so no reward is left alone on a row.
        var used = Math.Max(1, (count + rows - 1) / rows);
        grid.ConstraintCount = used;
        var width = Math.Clamp(_panelSides.Value + used * step.X - grid.Spacing.X, NarrowestPanel, _panelWidth.Value);
        panel.SizeDelta = new Vector2(width, _panelBands.Value + rows * step.Y - grid.Spacing.Y);
    }

    private UI_RewardToast_Item Cell(int index)
    {
        while (_items.Count <= index)
        {
            _items.Add(Manager.UI.MakeSubItem<UI_RewardToast_Item>(Get<Transform>((int)Transforms.Rewards)));
        }

        return _items[index];
    }
}
