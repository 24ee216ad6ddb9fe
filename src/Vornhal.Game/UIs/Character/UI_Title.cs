/*
 * Keeps the title tab's header in step with the equipped title. Init gathers the equipped choice
 * and each title record's level into one EventsManager, whose handler, WhenTitleChanged, looks the
 * title up afresh and rewrites both texts. Hiding disposes that manager and showing reconnects it.
 */
using Controller.Have;
using Controller.Utils;
using Data.DbRecord;
using Data.DbUser.Progress;
using Data.Utils;
using UIBases;
using Utils;
using Vornhal.Engine.UI;

namespace UIs.Character;

/// <summary>The header of the title tab: the equipped title's name and level.</summary>
public sealed class UI_Title : UI_Base
{
    public enum Texts
    {
        T_MyTitleInfo,
        T_MyTitleLevel,
    }

    private EventsManager? _titleEventManager;

    protected override void OnStart() => Init();

    public override bool Init()
    {
        if (!base.Init())
        {
            return false;
        }

        BindText(typeof(Texts));
        // The equipped title's own level is shown too, so every title's level is watched along with the choice.
        var watched = new List<DbField> { EquipController.data.Title };
        DbUserTitle.ForEach(title => watched.Add(title.Level));
        _titleEventManager = new EventsManager(this, new EventsManager.Config
        {
            handler = WhenTitleChanged,
            updatedField = watched.ToArray(),
        });
        // Fills the header for the first time; later redraws come through the events manager.
        WhenTitleChanged();
        return true;
    }

    public void WhenTitleChanged()
    {
        // The id is looked up in two places: without a title row the no-title text is shown, and
        // without a user record the level is left empty.
        var id = EquipController.data.Title.Value;
        CharacterLook.SetText(GetText((int)Texts.T_MyTitleInfo),
            DbTitle.Get(id)?.GetNameWithColor() ?? LocalString.Get(TextIds.NoTitle));
        CharacterLook.SetText(GetText((int)Texts.T_MyTitleLevel),
            DbUserTitle.Get(id) is { } record ? LocalString.Format(TextIds.Level, record.Level.Value) : "");
    }

    protected override void OnShow()
    {
        base.OnShow();
        // The field is kept after Dispose in OnHide, so the same manager can be connected again
        // here.
        _titleEventManager?.Reconnect(true);
    }

    protected override void OnHide()
    {
        base.OnHide();
        _titleEventManager?.Dispose();
    }
}
