using System.Globalization;
using Controller.Play;
using Controller.Utils;
using Data;
using Data.DbDefinition;
using Data.DbPromote;
using Exceptions;
using Managers;
using UIBases;
using UIs.Etc;
using UIs.Toast;
using Utils;
using Vornhal.Engine.Core;
using Vornhal.Engine.UI;

namespace UIs.Widgets;

/// <summary>
/// Keeps a button locked until its feature opens: greyed, with its padlock, and a tap explains the condition. The
/// moment the condition is met the button is restored, the screen binds its real action, the new feature may be
/// announced, and the component removes itself.
/// </summary>
public sealed class UI_Locked : UI_Base
{
    /// <summary>Guide quests count from this id, so the toast shows the quest's place in the chain.</summary>
    private const int FirstGuideQuest = 10001;

    /// <summary>A label under a padlock, named so, that says in a word or two what opens the lock.</summary>
    public const string ConditionCaption = "T_LockCondition";

    private const int StageCaption = 249001;
    private const int GuideQuestCaption = 249002;
    private const int BookLevelCaption = 249003;

    private DbLock? _lock;
    private Image? _image;
    private SceneObject? _lockObject;
    private SceneObject? _unlockObject;
    private Action? _whenUnlocked;
    private EventsManager? _watcher;

    /// <summary>
    /// Whether opening while watched shows the feature's notice; several locks of one feature on one screen leave
    /// it to the first, so the notice shows once.
    /// </summary>
    public bool Announces { get; set; } = true;

    /// <summary>The only entry: the lock, the image to grey, the padlock, what shows once open, the real binding.</summary>
    public void Set(LockType lockType, Image? image, SceneObject lockObj, SceneObject? unlockObj, Action whenUnlocked)
    {
        _lock = DbLock.Get(lockType) ?? throw new InvalidOperationException($"no lock row {lockType}");
        _image = image;
        _lockObject = lockObj;
        _unlockObject = unlockObj;
        _whenUnlocked = whenUnlocked;
        if (!LevelController.I.CheckIsLocked(_lock))
        {
            Unlock(false);
            return;
        }

        if (_image != null)
        {
            _image.Material = Define.GetUIMaterial(true);
        }

        _lockObject.SetActive(true);
        if (Util.FindChild<Label>(_lockObject, ConditionCaption, true) is { } caption)
        {
            caption.Text = ShortConditionText(_lock);
            caption.SceneObject.SetActive(caption.Text.Length > 0);
        }

        _unlockObject?.SetActive(false);
        SceneObject.BindEvent(null, _ => ShowLockToast(_lock));
        _watcher = new EventsManager(this, new EventsManager.Config
        {
            handler = Check,
            updatedField = LevelController.I.GetUpdatedFieldForLock(_lock),
        });
    }

    /// <summary>The toast that says what opens the feature; a newbie-day lock says nothing.</summary>
    public static void ShowLockToast(DbLock row)
    {
        var text = ConditionText(row);
        if (text.Length > 0)
        {
            Manager.UI.ShowSingleUI<UI_Toast>().SetText(text);
        }
    }

    /// <summary>What opens the feature, in the player's words; empty for a newbie-day lock, which says nothing.</summary>
    public static string ConditionText(DbLock row)
    {
        var (textId, value) = row.Condition switch
        {
            LockConditionType.Stage => (200030, row.Goal.ToString(CultureInfo.CurrentCulture)),
            LockConditionType.Promotion => (200029, LocalString.Get(DbPromotion.Get(row.Goal)?.NameId ?? 0)),
            LockConditionType.GuideQuest => (200031, (row.Goal - FirstGuideQuest).ToString(CultureInfo.CurrentCulture)),
            LockConditionType.BibleLevel => (200035, row.Goal.ToString(CultureInfo.CurrentCulture)),
            LockConditionType.NewbieDay => (0, ""),
            _ => throw new NotDefinedLockConditionException(row.Condition),
        };
        return textId == 0 ? "" : LocalString.Format(textId, value);
    }

    /// <summary>
    /// What opens the feature in a word or two, for the caption under a small padlock (a slot's): the stage, the
    /// count of guide quests, the promotion or the book's level; empty for a newbie-day lock.
    /// </summary>
    public static string ShortConditionText(DbLock row) => row.Condition switch
    {
        LockConditionType.Stage => LocalString.Format(StageCaption, row.Goal.ToString(CultureInfo.CurrentCulture)),
        LockConditionType.Promotion => LocalString.Get(DbPromotion.Get(row.Goal)?.NameId ?? 0),
        LockConditionType.GuideQuest => LocalString.Format(GuideQuestCaption,
            (row.Goal - FirstGuideQuest).ToString(CultureInfo.CurrentCulture)),
        LockConditionType.BibleLevel => LocalString.Format(BookLevelCaption, row.Goal.ToString(CultureInfo.CurrentCulture)),
        LockConditionType.NewbieDay => "",
        _ => throw new NotDefinedLockConditionException(row.Condition),
    };

    private void Check()
    {
        if (_lock != null && !LevelController.I.CheckIsLocked(_lock))
        {
            Unlock(true);
        }
    }

    private void Unlock(bool wasWatching)
    {
        if (_image != null)
        {
            _image.Material = Define.GetUIMaterial(false);
        }

        _lockObject?.SetActive(false);
        _unlockObject?.SetActive(true);
        _watcher?.Dispose();
        _watcher = null;
        SceneObject.UnbindEvent();
        _whenUnlocked?.Invoke();
        if (wasWatching && Announces && _lock is { UsePopup: true } && !IsAnnounced(_lock.NameId))
        {
            Manager.UI.ShowPopupUI<UI_UnlockContents>().Set(_lock);
        }

        SceneObject.RemoveComponent(this);
    }

    /// <summary>
    /// Whether an open notice already names the feature: a parked screen keeps watching its locks, so the same
    /// opening can reach several of them at once.
    /// </summary>
    private static bool IsAnnounced(int nameId)
    {
        foreach (var popup in Manager.UI.Popups)
        {
            if (popup is UI_UnlockContents notice && notice.TextId == nameId)
            {
                return true;
            }
        }

        return false;
    }
}
