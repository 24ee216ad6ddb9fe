using Controller.Play;
using Data.DbDungeon;
using ScrollList;
using UIBases;
using Utils;
using Vornhal.Engine.Localization;

namespace UIs.Dungeon;

/// <summary>The table of training levels and what each pays once; it opens at the first level not yet reached.</summary>
public sealed class UI_TrainingGroundReward : UI_Popup, ILanguageSet
{
    public const string CellTemplate = "Prefabs/UI/SubItem/UI_TrainingGroundReward_Item";
    public const float ScrollSeconds = 0.1f;

    private readonly List<TrainingGroundRewardItem> _items = new();
    private DynamicScroll<TrainingGroundRewardItem, UI_TrainingGroundReward_Item>? _rewards;
    private readonly SubscriptionList _language = new();

    private enum ScrollRects
    {
        V_TrainingGroundReward,
    }

    private enum Texts
    {
        T_Best,
    }

    public override bool NeedRaycast() => true;

    public override bool Init()
    {
        if (!base.Init())
        {
            return false;
        }

        Bind<DynamicScrollRect>(typeof(ScrollRects));
        BindText(typeof(Texts));
        BindCloseButtons();
        DbTrainingGroundReward.ForEach(row => _items.Add(new TrainingGroundRewardItem(row)));
        _rewards = new DynamicScroll<TrainingGroundRewardItem, UI_TrainingGroundReward_Item>();
        _rewards.Initiate(Get<DynamicScrollRect>(0), _items, -1, CellTemplate);
        _language.OnLocale(OnLanguageChanged);
        return true;
    }

    protected override void OnStart() => Init();

    public override void WhenPopupClosed()
    {
    }

    /// <summary>The rows on view write their level and damage texts again.</summary>
    public void OnLanguageChanged(Locale locale)
    {
        _rewards?.ForceUpdateList();
        WriteBest();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        _language.Clear();
    }

    /// <summary>Scrolls to the row after the best level reached, the top row whole, and refills the rows on view.</summary>
    public void Set()
    {
        Init();
        var reached = LevelController.data.TrainingGroundStage.Value;
        _rewards!.MoveToIndex(Math.Clamp(reached, 0, Math.Max(_items.Count - 1, 0)), ScrollSeconds, null, true);
        _rewards.ForceUpdateList();
        WriteBest();
    }

    /// <summary>The best run, as the entrance writes it: its level and its damage, or that none was run yet.</summary>
    private void WriteBest()
    {
        if (GetText((int)Texts.T_Best) is { } best)
        {
            best.Text = UI_DungeonTrainingGround.RecordLine();
        }
    }
}
