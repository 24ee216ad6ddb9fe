/*
 * Draws one board entry in a scroll row that can be bound to different items over time. Each
 * UpdateScrollObject asks the ranking popup for the entry at its index: without one the row
 * becomes a placeholder, with one it shows rank and name at once. The card comes from the
 * RankingItem or, on first need, from the backend, whose answer is kept in the item and so
 * outlasts the row's binding to it.
 */
using System.Globalization;
using Managers;
using ScrollList;
using ThirdParty;
using UIBases;
using UIs.Setting;
using Utils;
using Vornhal.Backend.Contract;
using Vornhal.Engine.Localization;
using Vornhal.Engine.Rendering;
using Vornhal.Engine.UI;

namespace UIs.Ranking;

/// <summary>One row of a board: rank, name and the player's card, read on demand.</summary>
public sealed class UI_Ranking_Item : DynamicScrollObject<RankingItem>, ILanguageSet
{
    private bool _isInit;
    private Sprite?[] _rankingSprites = [];
    private Label? _rankingText;
    private Label? _levelText;
    private Label? _nicknameText;
    private Label? _titleText;
    private Label? _valueText;
    private Image? _rankingImage;
    private Image? _profileImage;
    private CanvasGroup? _canvasGroup;
    private UI_Ranking? _uiRanking;
    /// <summary>
    /// Title id of the card drawn last, kept so that a language change can write the title again.
    /// </summary>
    private int _title;
    /// <summary>
    /// The item bound last; a late card answer is compared with it to see whether the row has moved
    /// on.
    /// </summary>
    private RankingItem? _item;
    private readonly SubscriptionList _language = new();

    /// <summary>True while the row shows the placeholder look of a row whose entry has not arrived.</summary>
    public bool IsPlaceholder => _canvasGroup is { Enabled: true };

    public string Nickname => _nicknameText?.Text ?? "";

    protected override void OnCreate()
    {
        base.OnCreate();
        InitOnce();
    }

    public override void UpdateScrollObject(RankingItem item, int index)
    {
        InitOnce();
        base.UpdateScrollObject(item, index);
        _item = item;
        // This lookup can also request a page: with page 0 read and page 1 not, index 20 asks for
        // page 1, while index 21 just returns null.
        var entry = _uiRanking == null ? null
            : item.type == RankingType.Stage ? _uiRanking.GetStageOf(index) : _uiRanking.GetTrainingOf(index);
        if (entry == null)
        {
            SetPlaceholder(true);
            return;
        }

        SetPlaceholder(false);
        RankCard.SetRank(_rankingText, _rankingImage, index + 1, _rankingSprites);
        RankCard.SetPlainName(_nicknameText, entry.DisplayName);
        // A card stored by an earlier answer is drawn without another request.
        if (item.level != 0)
        {
            FillCard(item, entry);
            return;
        }

        BackendManager.Leaderboard.GetRankingInfo(entry.PlayerId, (level, title, profile, _, _) =>
        {
            // The card is stored even if the row has moved on, so scrolling back finds it. Drawing
            // needs the same item: if the row went from index 5 to 25 while waiting, it would
            // otherwise show the wrong player's card.
            item.Set(level, title, profile);
            if (ReferenceEquals(_item, item) && !IsDestroyed)
            {
                FillCard(item, entry);
            }
        });
    }

    public void OnLanguageChanged(Locale locale) => RankCard.SetTitle(_titleText, _title);

    protected override void OnDestroy()
    {
        base.OnDestroy();
        _language.Clear();
    }

    private void InitOnce()
    {
        if (_isInit)
        {
            return;
        }

        _uiRanking = Manager.UI.GetPopupUI<UI_Ranking>();
        _canvasGroup = SceneObject.GetComponent<CanvasGroup>();
        _rankingText = Util.FindChild<Label>(SceneObject, "T_Ranking", true);
        _levelText = Util.FindChild<Label>(SceneObject, "T_Level", true);
        _nicknameText = Util.FindChild<Label>(SceneObject, "T_Nickname", true);
        _titleText = Util.FindChild<Label>(SceneObject, "T_Title", true);
        _valueText = Util.FindChild<Label>(SceneObject, "T_Value", true);
        _rankingImage = Util.FindChild<Image>(SceneObject, "IMG_Ranking", true);
        _profileImage = Util.FindChild<Image>(SceneObject, "IMG_Profile", true);
        _rankingSprites = RankCard.LoadRankIcons();
        // Works on the fields found above, so it has to follow the lookups.
        SetPlaceholder(false);
        _language.OnLocale(OnLanguageChanged);
        _isInit = true;
    }

    private void SetPlaceholder(bool on)
    {
        if (_canvasGroup != null)
        {
            _canvasGroup.Enabled = on;
        }

        // The placeholder shows only the row's frame.
        _nicknameText?.SceneObject.SetActive(!on);
        _levelText?.SceneObject.SetActive(!on);
        _titleText?.SceneObject.SetActive(!on);
        _valueText?.SceneObject.SetActive(!on);
        _profileImage?.SceneObject.SetActive(!on);
        // Turning the placeholder off leaves both rank parts alone, since SetRank then picks the
        // number or the icon.
        if (on)
        {
            _rankingText?.SceneObject.SetActive(false);
            _rankingImage?.SceneObject.SetActive(false);
        }
    }

    private void FillCard(RankingItem item, LeaderboardEntry entry)
    {
        _title = item.title;
        RankCard.SetText(_levelText, RankCard.LevelText(item.level));
        RankCard.SetTitle(_titleText, item.title);
        RankCard.SetSprite(_profileImage, RankCard.ProfileSprite(item.profile));
        // Stage values print in full and training values go through Define.AddUnit, the same split
        // as in the player's own row.
        RankCard.SetText(_valueText, item.type == RankingType.Stage
            ? entry.StatValue.ToString(CultureInfo.InvariantCulture)
            : Define.AddUnit(Define.ToBigInt(entry.StatValue), 3, 2));
    }
}
