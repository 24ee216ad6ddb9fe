/*
 * Runs the friends popup on top of the ids kept by FriendController. Init wires the add and remove
 * panels, and Build, one frame later, fills _friendDataSave from those ids and hands a clone of it
 * to the scroll list. Adding and removing change the ids and _friendDataSave together, raise
 * _shouldRefresh and schedule Rebuild, which clones the list again. A timer raises the same flag,
 * so rows that have grown old are read again when the popup is next shown. Milestone rewards are
 * claimed one row after another, with FriendRewarded holding the last one paid.
 */
using System.Collections;
using System.Globalization;
using Controller.Currency;
using Controller.Infos;
using Controller.Play;
using Data;
using Data.DbCommon;
using Data.DbEvent;
using Managers;
using ScrollList;
using ThirdParty;
using UIBases;
using UIs.Setting;
using UIs.Toast;
using UIs.Utils;
using Utils;
using Vornhal.Engine.Animation;
using Vornhal.Engine.Core;
using Vornhal.Engine.Hosting;
using Vornhal.Engine.Routines;
using Vornhal.Engine.UI;

namespace UIs.Friend;

/// <summary>
/// Up to 30 friends added by player id, each with the card and stage rank read from the backend; removal after a
/// confirmation, an invitation with the store link, and rewards for friend-count milestones.
/// </summary>
public sealed class UI_Friend : UI_Popup
{
    public const int MaxFriends = 30;
    /// <summary>
    /// Age in seconds, counted from the last build or rebuild, after which the rows count as old:
    /// 300 is five minutes.
    /// </summary>
    public const double StaleSeconds = 300;
    public const int FullText = 247120;
    public const int SelfText = 247121;
    public const int UnknownIdText = 247122;
    public const int AlreadyFriendText = 247123;
    public const int InviteFormat = 247124;
    public const int InviteCopiedText = 247125;

    /// <summary>The removal's question, naming the friend it removes (or not, for one no longer listed).</summary>
    public const int RemoveNamedText = 247136;

    public const int RemoveText = 247135;

    private const string RemoveMessageName = "T_Message";
    public const int RewardToastTitle = 210031;
    public const string CellTemplate = "Prefabs/UI/SubItem/UI_Friend_Item";
    public const string MaxText = "MAX";
    /// <summary>
    /// The placeholder takes the id of the milestone row, so row 3 is logged as "친구보상 3 보상".
    /// </summary>
    public const string DiaReason = "친구보상 {0} 보상";

    private DynamicScroll<FriendItem, UI_Friend_Item>? _friendRect;
    private List<FriendItem> _friendData = [];
    /// <summary>
    /// The list that adds and removes edit, kept in step with the ids in FriendController;
    /// _friendData is the clone the scroll list works on, replaced at each rebuild.
    /// </summary>
    private readonly List<FriendItem> _friendDataSave = [];
    private SceneObject? _noFriend;
    private SceneObject? _addFriendUI;
    private InputField? _addFriendInputField;
    private SceneObject? _removeFriendUI;
    private Image? _expImg;
    private Label? _expText;
    private Image? _rewardImg;
    /// <summary>
    /// Worked out by CheckReward alone and read by the reward button's condition, so it is only as
    /// fresh as the last CheckReward call.
    /// </summary>
    private bool _canReward;
    private RoutineHandle _refreshRoutine;
    /// <summary>
    /// Raised by an add, a removal or the stale timer, and lowered only by Rebuild.
    /// </summary>
    private bool _shouldRefresh;
    /// <summary>
    /// The id waiting for confirmation: TryRemove sets it and RemoveFriend clears it.
    /// </summary>
    private string? _removeId;
    private bool _built;

    /// <summary>Adds waiting for the backend's answer, so that they cannot pass the limit together.</summary>
    private readonly HashSet<string> _pendingAdds = [];

    public bool IsBuilt => _built;

    public bool CanReward => _canReward;

    public int RowCount => _friendData.Count;

    public InputField? AddInput => _addFriendInputField;

    public bool IsAddPanelOpen => _addFriendUI is { ActiveSelf: true };

    public bool IsRemovePanelOpen => _removeFriendUI is { ActiveSelf: true };

    public override bool NeedRaycast() => true;

    protected override void OnStart() => Init();

    public override bool Init()
    {
        if (!base.Init())
        {
            return false;
        }

        _addFriendUI = Util.FindChild(SceneObject, "UI_AddFriend", true);
        _addFriendInputField = Util.FindChild<InputField>(SceneObject, "I_FriendInputField", true);
        _removeFriendUI = Util.FindChild(SceneObject, "UI_RemoveFriend", true);
        Util.FindChild(_addFriendUI, "IMG_DimmedAdd", true)?.BindEvent(null, _ => _addFriendUI?.SetActive(false),
            UIEffectType.None, false);
        Util.FindChild(_addFriendUI, "B_CloseAddFriend", true)
            ?.BindEvent(null, _ => _addFriendUI?.SetActive(false), UIEffectType.None);
        Util.FindChild(_addFriendUI, "B_AddFriend", true)?.BindEvent(null, _ => AddFriend());
        Util.FindChild(_removeFriendUI, "B_CloseRemoveFriend", true)
            ?.BindEvent(null, _ => _removeFriendUI?.SetActive(false), UIEffectType.None);
        Util.FindChild(_removeFriendUI, "IMG_DimmedRemove", true)
            ?.BindEvent(null, _ => _removeFriendUI?.SetActive(false), UIEffectType.None);
        Util.FindChild(_removeFriendUI, "B_RemoveFriend", true)?.BindEvent(null, _ => RemoveFriend(),
            UIEffectType.None);
        _addFriendUI?.GetOrAddComponent<OverPopupPanel>();
        _removeFriendUI?.GetOrAddComponent<OverPopupPanel>();
        _addFriendUI?.SetActive(false);
        _removeFriendUI?.SetActive(false);
        // The list measures its viewport, which layout sizes during the first frame.
        Runtime.Current.Routines.Delay(Runtime.Current.Clock.DeltaTime, Build, null, SceneObject, RoutineTie.Destroy);
        return true;
    }

    /// <summary>
    /// Rebuilds only when something changed or the rows grew old while the popup was hidden. Before
    /// Build has run there is no list to change, and Build reads the current ids anyway.
    /// </summary>
    protected override void OnShow()
    {
        base.OnShow();
        if (_built && _shouldRefresh)
        {
            ScheduleRebuild();
        }
    }

    /// <summary>
    /// The stale timer is tied to no object, so it has to be stopped by hand here; the check covers
    /// a teardown in which the runtime is already gone.
    /// </summary>
    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (Runtime.HasCurrent)
        {
            Runtime.Current.Routines.Stop(_refreshRoutine);
        }
    }

    /// <summary>
    /// Checks the limit, then the player's own id, then duplicates, and only then asks the backend.
    /// Waiting adds count towards the limit: with 28 friends and 2 answers pending, another add is
    /// refused as full.
    /// </summary>
    public void AddFriend()
    {
        var friends = FriendController.I.Friends;
        if (friends.Count + _pendingAdds.Count >= MaxFriends)
        {
            Toast(FullText);
            return;
        }

        // Normalised before the comparisons below, which are exact: "ab12 cd34" becomes "AB12CD34"
        // and so matches an id stored in capitals.
        var id = PlayerIdText.Typed(_addFriendInputField?.Text ?? "");
        if (string.Equals(id, SettingController.UID, StringComparison.Ordinal))
        {
            Toast(SelfText);
            return;
        }

        if (friends.Contains(id) || _pendingAdds.Contains(id))
        {
            Toast(AlreadyFriendText);
            return;
        }

        // Recorded before the request goes out, so a second tap during the wait is answered as a
        // duplicate. Both callbacks must take it out again, or the id would hold a place under the
        // limit and could not be retried.
        _pendingAdds.Add(id);
        BackendManager.Leaderboard.CheckIdIsValid(id, () => WhenValid(id), () =>
        {
            _pendingAdds.Remove(id);
            Toast(UnknownIdText);
        });
    }

    /// <summary>Asks before removing the friend of that id, by the name the row shows when it gives one.</summary>
    public void TryRemove(string id, string? nickname = null)
    {
        _removeId = id;
        if (Util.FindChild<Label>(_removeFriendUI, RemoveMessageName, true) is { } message)
        {
            message.Text = string.IsNullOrEmpty(nickname)
                ? LocalString.Get(RemoveText)
                : LocalString.Format(RemoveNamedText, nickname);
        }

        _removeFriendUI?.SetActive(true);
    }

    /// <summary>
    /// Carries out the removal that TryRemove asked about; with no id waiting it only closes the
    /// panel.
    /// </summary>
    public void RemoveFriend()
    {
        _removeFriendUI?.SetActive(false);
        if (_removeId == null)
        {
            return;
        }

        FriendController.I.Friends.Remove(_removeId);
        // FindIndex gives -1 when no entry has the id, so a friend missing from this list is still
        // removed from the controller.
        var saved = _friendDataSave.FindIndex(f => f.id == _removeId);
        if (saved >= 0)
        {
            _friendDataSave.RemoveAt(saved);
        }

        _removeId = null;
        _shouldRefresh = true;
        ScheduleRebuild();
        CheckReward();
        SetNoFriend();
    }

    /// <summary>
    /// Compares the friend count with the milestone after the last one claimed and redraws the bar
    /// and the button. With 3 friends and a need of 5 it shows "3/5", a bar at 0.6 and no reward;
    /// with 7 the bar stops at 1 and the reward can be claimed. No further row means that all are
    /// claimed: "MAX" and a full bar. Call it after each change to the friends or to
    /// FriendRewarded.
    /// </summary>
    public void CheckReward()
    {
        var count = FriendController.I.Friends.Count;
        var next = DbFriendReward.Get(FriendController.I.FriendRewarded + 1);
        if (next != null)
        {
            _canReward = count >= next.NeedCount;
            RankCardText(_expText, string.Concat(count.ToString(CultureInfo.InvariantCulture), "/",
                next.NeedCount.ToString(CultureInfo.InvariantCulture)));
            if (_expImg != null)
            {
                // A need of zero or less counts as reached, which also keeps the division away
                // from zero.
                _expImg.FillAmount = next.NeedCount <= 0 ? 1f : Math.Min(1f, (float)count / next.NeedCount);
            }

            ShowNextReward(next);
        }
        else
        {
            _canReward = false;
            RankCardText(_expText, MaxText);
            ShowNextReward(null);
            if (_expImg != null)
            {
                _expImg.FillAmount = 1f;
            }
        }

        if (_rewardImg != null)
        {
            _rewardImg.Material = Define.GetUIMaterial(!_canReward);
            var states = _rewardImg.SceneObject.GetComponent<AnimationStates>();
            if (states != null)
            {
                states.Enabled = _canReward;
            }

            if (!_canReward)
            {
                // The repeating scale animation may be switched off in mid-swing, so the button is
                // put back to its normal size.
                _rewardImg.Transform.LocalScale = Define.One;
            }

            Util.FindChild(_rewardImg.SceneObject, "IMG_Shine")?.SetActive(_canReward);
        }
    }

    /// <summary>
    /// Pays one milestone per call. It does not compare the friend count itself: callers check
    /// CanReward first, as the button's condition does.
    /// </summary>
    public void GetReward()
    {
        var row = DbFriendReward.Get(FriendController.I.FriendRewarded + 1);
        if (row == null)
        {
            return;
        }

        var wallet = CurrencyController.I;
        // Read before the reward is paid, because the dia log takes the balance from before the
        // change.
        var before = wallet.DiaBalance;
        wallet.GetReward(row.RewardType, row.RewardCount, row.RewardId);
        if (row.RewardType == CurrencyType.Dia)
        {
            wallet.SetDiaLog(string.Format(CultureInfo.InvariantCulture, DiaReason, row.Id), row.RewardCount, before);
        }

        // Moves the next lookup on to row.Id + 1, so the milestone ids must follow each other
        // without gaps: a missing id would read as every milestone claimed.
        FriendController.I.FriendRewarded = row.Id;
        Manager.UI.ShowSingleUI<UI_RewardToast>().SetReward(RewardToastTitle,
            [new DbReward(row.RewardType, row.RewardCount, row.RewardId)], false);
        // The count may already meet the following milestone, in which case the button stays
        // claimable for another tap.
        CheckReward();
    }

    /// <summary>The share sheet of a phone is the clipboard here: the invitation with the store link.</summary>
    public void InviteFriend()
    {
        Runtime.Current.Platform.CopyToClipboard(LocalString.Format(InviteFormat, SocialLinks.StoreLink));
        Toast(InviteCopiedText);
    }

    /// <summary>
    /// Has no effect until Build has found the label.
    /// </summary>
    public void SetNoFriend() => _noFriend?.SetActive(_friendDataSave.Count == 0);

    public override void WhenPopupClosed()
    {
    }

    /// <summary>
    /// Runs once, a frame after Init. The controls bound here become usable only now, and _built is
    /// set after the list exists so that OnShow cannot schedule a rebuild too early.
    /// </summary>
    private void Build()
    {
        foreach (var id in FriendController.I.Friends)
        {
            _friendDataSave.Add(new FriendItem(id));
        }

        _friendData = Util.Clone(_friendDataSave);
        _friendRect = new DynamicScroll<FriendItem, UI_Friend_Item>();
        _friendRect.Initiate(Util.FindChild<DynamicScrollRect>(SceneObject, "V_Friend", true), _friendData, -1,
            CellTemplate);
        BindCloseButtons();
        Util.FindChild(SceneObject, "B_Add", true)?.BindEvent(null, _ => _addFriendUI?.SetActive(true),
            UIEffectType.Bounce, false);
        Util.FindChild(SceneObject, "B_Invite", true)?.BindEvent(null, _ => InviteFriend());
        Util.FindChild(SceneObject, "B_Reward", true)?.BindEvent(() => _canReward, _ => GetReward());
        _noFriend = Util.FindChild(SceneObject, "T_NoFriend", true);
        _expImg = Util.FindChild<Image>(SceneObject, "IMG_Exp", true);
        _expText = Util.FindChild<Label>(SceneObject, "T_Exp", true);
        _rewardImg = Util.FindChild<Image>(SceneObject, "B_Reward", true);
        if (_rewardImg != null)
        {
            _rewardImg.SceneObject.GetOrAddComponent<AnimationStates>().ControllerName = RepeatingScale.ControllerName;
        }

        _built = true;
        StartStaleTimer();
        CheckReward();
        SetNoFriend();
    }

    /// <summary>
    /// Finishes an add once the backend knows the id. The friend is stored even if the popup was
    /// destroyed during the wait; only the work on the screen is skipped then.
    /// </summary>
    private void WhenValid(string id)
    {
        _pendingAdds.Remove(id);
        var friends = FriendController.I.Friends;
        // The answer may come after the list filled up or the same id was added meanwhile.
        if (friends.Count >= MaxFriends || friends.Contains(id))
        {
            return;
        }

        friends.Add(id);
        _friendDataSave.Add(new FriendItem(id));
        _shouldRefresh = true;
        if (!IsDestroyed)
        {
            ScheduleRebuild();
            _addFriendUI?.SetActive(false);
            if (_addFriendInputField != null)
            {
                _addFriendInputField.Text = "";
            }

            CheckReward();
            SetNoFriend();
        }
    }

    /// <summary>
    /// Waits one frame. Several calls in the same frame do no harm: the first Rebuild lowers the
    /// flag and the others return at once.
    /// </summary>
    private void ScheduleRebuild() =>
        Runtime.Current.Routines.Delay(Runtime.Current.Clock.DeltaTime, Rebuild, null, SceneObject, RoutineTie.Destroy);

    /// <summary>All cards and ranks are read again as the rows are bound.</summary>
    private void Rebuild()
    {
        if (!_shouldRefresh)
        {
            return;
        }

        _friendData = Util.Clone(_friendDataSave);
        _friendRect?.ChangeList(_friendData, 0, false);
        _shouldRefresh = false;
        // The old timer is stopped before a new one starts, so the age counts from this rebuild
        // and only one timer can raise the flag.
        Runtime.Current.Routines.Stop(_refreshRoutine);
        StartStaleTimer();
    }

    /// <summary>Unbound, so that it runs on while the popup is parked in its pool.</summary>
    private void StartStaleTimer() =>
        _refreshRoutine = Runtime.Current.Routines.Start(StaleTimer(), null, null, RoutineTie.None);

    /// <summary>
    /// Only raises the flag: rows that grow old while the popup is open stay as they are until the
    /// next show, add or removal.
    /// </summary>
    private IEnumerator StaleTimer()
    {
        yield return Wait.Seconds(StaleSeconds);
        _shouldRefresh = true;
    }

    /// <summary>The button shows what the next milestone pays; with every milestone claimed it shows nothing.</summary>
    private void ShowNextReward(DbFriendReward? next)
    {
        if (_rewardImg == null)
        {
            return;
        }

        var icon = Util.FindChild<Image>(_rewardImg.SceneObject, "IMG_RewardIcon");
        var count = Util.FindChild<Label>(_rewardImg.SceneObject, "T_RewardCount");
        icon?.SceneObject.SetActive(next != null);
        if (icon != null && next != null)
        {
            var resource = UIs.Mail.UI_MailReward_Item.ResourceOf(
                new DbRewardBig(next.RewardType, next.RewardCount, next.RewardId));
            // If the picture cannot be loaded, the icon keeps the one it had.
            icon.Sprite = Manager.Resource.Load<Vornhal.Engine.Rendering.Sprite>(resource) ?? icon.Sprite;
        }

        RankCardText(count, next == null ? "" : Define.AddUnit(next.RewardCount, 3, 2));
    }

    private static void Toast(int textId) => Manager.UI.ShowSingleUI<UI_Toast>().SetText(textId);

    private static void RankCardText(Label? label, string text)
    {
        if (label != null)
        {
            label.Text = text;
        }
    }
}
