using Controller.Play;
using Controller.Utils;
using Data.DbCharacter;
using UIBases;
using Utils;
using Vornhal.Engine.Hosting;
using Vornhal.Engine.Localization;
using Vornhal.Engine.UI;

namespace UIs.Character;

/// <summary>
/// The one-way lock over a gold-stat or level-point row: it names the rule while it is not met, and once it is
/// met it hides itself, tells its row and removes itself for good.
/// </summary>
public sealed class UI_StatLocked : UI_Base, ILanguageSet
{
    private IDbStatCondition? _stat;
    private Action? _whenUnlocked;
    private EventsManager? _lockEventsManager;
    private Localizer? _localizer;

    /// <summary>Shows the overlay while the rule is unmet, or runs <paramref name="whenUnlocked"/> at once.</summary>
    public void Set(IDbStatCondition stat, Action whenUnlocked)
    {
        _stat = stat;
        _whenUnlocked = whenUnlocked;
        if (!IsLocked())
        {
            CheckLocked();
            return;
        }

        _lockEventsManager = new EventsManager(this, new EventsManager.Config
        {
            handler = CheckLocked,
            updatedField = LevelController.I.GetUpdatedFieldForLock(stat.GetCondition()),
        });
        SetGoal();
        _localizer = Runtime.Current.TryGet<Localizer>();
        if (_localizer != null)
        {
            _localizer.SelectedLocaleChanged += OnLanguageChanged;
        }
    }

    public void CheckLocked()
    {
        if (_stat == null || IsLocked())
        {
            return;
        }

        SceneObject.SetActive(false);
        _lockEventsManager?.Dispose();
        _lockEventsManager = null;
        Unsubscribe();
        var whenUnlocked = _whenUnlocked;
        _whenUnlocked = null;
        SceneObject.RemoveComponent(this);
        whenUnlocked?.Invoke();
    }

    public void OnLanguageChanged(Locale locale) => SetGoal();

    protected override void OnShow()
    {
        base.OnShow();
        // The first show comes before Set; a rule met while hidden is noticed on the next frame.
        _lockEventsManager?.Reconnect(true);
    }

    protected override void OnHide()
    {
        base.OnHide();
        _lockEventsManager?.Dispose();
    }

    protected override void OnDestroy()
    {
        Unsubscribe();
        base.OnDestroy();
    }

    private bool IsLocked() => _stat != null && LevelController.I.CheckIsLocked(_stat.GetCondition(), _stat.GetGoal());

    private void SetGoal()
    {
        if (_stat != null && Util.FindChild<Label>(SceneObject, "T_Goal") is { } goal)
        {
            goal.Text = LocalString.Format(_stat.GetDescriptionId(), _stat.GetGoal());
        }
    }

    private void Unsubscribe()
    {
        if (_localizer != null)
        {
            _localizer.SelectedLocaleChanged -= OnLanguageChanged;
            _localizer = null;
        }
    }
}
