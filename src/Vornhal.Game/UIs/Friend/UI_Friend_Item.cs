/*
 * Fills one row of the friend list from a FriendItem that also serves as the cache for its
 * leaderboard data. Each bind goes through UpdateScrollObject, which paints stored values or, when
 * the level is still 0, sends two independent requests whose replies fill the card and the rank
 * separately. Replies write to the FriendItem first and touch the labels only if the row still
 * shows that friend. InitOnce must run before any painting, as it finds the controls the other
 * methods write to.
 */
using System.Globalization;
using Managers;
using ScrollList;
using ThirdParty;
using UIBases;
using UIs.Ranking;
using UIs.Setting;
using Utils;
using Vornhal.Engine.Localization;
using Vornhal.Engine.Rendering;
using Vornhal.Engine.UI;

namespace UIs.Friend;

/// <summary>One friend: stage rank, name, card, best stage and training record, and the remove button.</summary>
public sealed class UI_Friend_Item : DynamicScrollObject<FriendItem>, ILanguageSet
{
    private bool _isInit;
    private Sprite?[] _rankingSprites = [];
    private Label? _rankingText;
    private Label? _levelText;
    private Label? _nicknameText;
    private Label? _titleText;
    private Label? _stageText;
    private Label? _trainingText;
    private Image? _rankingImage;
    private Image? _profileImage;
    private CanvasGroup? _canvasGroup;
    private UI_Friend? _uiFriend;
    private FriendItem? _friend;
    /// <summary>
    /// Title last painted, kept so that a language change can rewrite the label without the friend;
    /// 0 until the first FillCard.
    /// </summary>
    private int _title;
    private readonly SubscriptionList _language = new();

    public string Nickname => _nicknameText?.Text ?? "";

    protected override void OnCreate()
    {
        base.OnCreate();
        InitOnce();
    }

    /// <summary>
    /// A level of 0 means the card was never loaded. With a level present no request is sent, and
    /// the rank is painted only if it is not 0.
    /// </summary>
    public override void UpdateScrollObject(FriendItem friend, int index)
    {
        InitOnce();
        base.UpdateScrollObject(friend, index);
        _friend = friend;
        SetPlaceholder(friend.ranking == 0);
        if (friend.level != 0)
        {
            FillCard(friend);
            if (friend.ranking != 0)
            {
                FillRank(friend);
            }

            return;
        }

        var leaderboard = BackendManager.Leaderboard;
        leaderboard.GetRankingInfo(friend.id, (level, title, profile, stage, training) =>
        {
            friend.Set(level, title, profile, stage, training);
            // The row may have been bound to another friend, or destroyed, before the reply came.
            // The data is kept in the friend either way, but only the matching row is painted.
            if (ReferenceEquals(_friend, friend) && !IsDestroyed)
            {
                FillCard(friend);
            }
        });
        leaderboard.GetRankingOf(friend.id, entry =>
        {
            // Position 0 is stored as rank 1, which keeps first place distinct from the 0 this row
            // treats as no rank.
            friend.Set(entry.DisplayName ?? "", entry.Position + 1);
            if (ReferenceEquals(_friend, friend) && !IsDestroyed)
            {
                FillRank(friend);
            }
        });
    }

    public void Remove()
    {
        if (_friend != null)
        {
            _uiFriend?.TryRemove(_friend.id, _friend.nickname);
        }
    }

    public void OnLanguageChanged(Locale locale) => RankCard.SetTitle(_titleText, _title);

    protected override void OnDestroy()
    {
        base.OnDestroy();
        _language.Clear();
    }

    private void InitOnce()
    {
        // Both OnCreate and UpdateScrollObject call this, whichever comes first; a second pass
        // would bind the remove button and subscribe to the language again.
        if (_isInit)
        {
            return;
        }

        _uiFriend = Manager.UI.GetPopupUI<UI_Friend>();
        _canvasGroup = SceneObject.GetComponent<CanvasGroup>();
        _rankingText = Util.FindChild<Label>(SceneObject, "T_Ranking", true);
        _levelText = Util.FindChild<Label>(SceneObject, "T_Level", true);
        _nicknameText = Util.FindChild<Label>(SceneObject, "T_Nickname", true);
        _titleText = Util.FindChild<Label>(SceneObject, "T_Title", true);
        _stageText = Util.FindChild<Label>(SceneObject, "T_Stage", true);
        _trainingText = Util.FindChild<Label>(SceneObject, "T_Training", true);
        _rankingImage = Util.FindChild<Image>(SceneObject, "IMG_Ranking", true);
        _profileImage = Util.FindChild<Image>(SceneObject, "IMG_Profile", true);
        Util.FindChild(SceneObject, "B_Remove", true)?.BindEvent(null, _ => Remove());
        _rankingSprites = RankCard.LoadRankIcons();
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

        if (on)
        {
            // Blanks the name and rank left by the friend this row showed before.
            RankCard.SetPlainName(_nicknameText, "");
            RankCard.SetRank(_rankingText, _rankingImage, 0, _rankingSprites);
        }
    }

    private void FillCard(FriendItem friend)
    {
        _title = friend.title;
        RankCard.SetText(_levelText, RankCard.LevelText(friend.level));
        RankCard.SetTitle(_titleText, friend.title);
        RankCard.SetSprite(_profileImage, RankCard.ProfileSprite(friend.profile));
        RankCard.SetText(_stageText, friend.stage.ToString(CultureInfo.InvariantCulture));
        RankCard.SetText(_trainingText, Define.AddUnit(Define.ToBigInt(friend.training), 3, 2));
    }

    private void FillRank(FriendItem friend)
    {
        RankCard.SetPlainName(_nicknameText, friend.nickname);
        RankCard.SetRank(_rankingText, _rankingImage, friend.ranking, _rankingSprites);
        SetPlaceholder(false);
    }
}
