/*
 * Tests how UI_Locked holds back a button until its feature opens and how UI_Badge turns on and
 * off with the values it watches. Button builds a touchable widget on its own canvas, and the
 * tests attach the component to it, change the level record of the running field session, and step
 * the host so that the components react. Both components depend on the same record: the stage
 * reached decides the lock, and a badge can be tied to a lock as well.
 */
using System.Numerics;
using Data;
using Data.DbUser.Progress;
using Managers;
using UIs.Etc;
using UIs.Toast;
using UIs.Widgets;
using Vornhal.Engine.Core;
using Vornhal.Engine.Rendering;
using Vornhal.Engine.UI;

namespace Vornhal.Game.Tests.Widgets;

public sealed class LockAndBadgeTests : IDisposable
{
    private readonly FieldSession _session = new(0.2);

    public void Dispose() => _session.Dispose();

    /// <summary>
    /// The canvas needs TouchHandling for taps to arrive, and every object is put on the UI layer.
    /// IMG_Lock is the only child, so the tests fetch the padlock with GetChild(0).
    /// </summary>
    private SceneObject Button(string name)
    {
        var canvasObject = SceneObject.CreateIn(_session.Host.World, name + "Canvas", new UiTransform());
        canvasObject.Layer = Layers.UI;
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.TouchHandling = true;
        canvas.SortingOrder = 150;
        var button = canvasObject.CreateChild(name, new UiTransform());
        button.Layer = Layers.UI;
        ((UiTransform)button.Transform).SizeDelta = new Vector2(200, 120);
        button.AddComponent<Image>();
        button.CreateChild("IMG_Lock", new UiTransform()).Layer = Layers.UI;
        return button;
    }

    [Fact]
    public void A_locked_button_explains_itself_then_opens_once_with_its_popup_and_only_its_real_action()
    {
        var button = Button("B_Locked");
        var padlock = button.Transform.GetChild(0).Owner;
        var realTaps = 0;
        var unlocks = 0;
        // The real tap action is bound inside the unlock callback, so until the lock opens a tap
        // can only reach the lock's own explanation.
        button.AddComponent<UI_Locked>().Set(LockType.Dungeon, button.GetComponent<Image>(), padlock, null, () =>
        {
            unlocks++;
            global::Utils.Extension.BindEvent(button, null, _ => realTaps++);
        });
        Assert.True(button.GetComponent<Image>()!.IsGrey);
        Assert.True(padlock.ActiveSelf);

        _session.Host.Tap("B_Locked");
        _session.Host.Step(2);
        // Accepts the toast either as a registered scene UI or as an object found by name in the
        // world.
        Assert.NotNull(Manager.UI.GetSceneUI<UI_Toast>() ?? (object?)_session.Host.World.Find("UI_Toast"));
        Assert.Equal(0, realTaps);

        // Reaching stage 20 is what opens the Dungeon lock here; the steps after it let the lock
        // notice the change.
        DbUserLevel.Get(0)!.MaxStage.Value = 20;
        _session.Host.Step(3);
        Assert.Equal(1, unlocks);
        // The lock component has removed itself, so it can no longer answer taps or announce the
        // unlock again.
        Assert.Null(button.GetComponent<UI_Locked>());
        Assert.False(padlock.ActiveSelf);
        Assert.False(button.GetComponent<Image>()!.IsGrey);
        var notice = Manager.UI.GetPopupUI<UI_UnlockContents>()!;
        Assert.NotNull(notice);
        // The notice shows the dungeon's own picture, not the padlock it starts with.
        var picture = global::Utils.Util.FindChild<Image>(notice.SceneObject, "IMG_Unlock", true)!;
        Assert.Equal(global::Data.DbDefinition.DbLock.Get(LockType.Dungeon)!.Resource, picture.SpriteName);
        Assert.NotEqual("Icon_UnLock_128x128", picture.SpriteName);

        // The notice is closed before the button is tapped again. A count of exactly one then
        // shows that the tap made while locked was not kept for later.
        Manager.UI.CloseAllPopupUI(false);
        _session.Host.Step();
        _session.Host.Tap("B_Locked");
        Assert.Equal(1, realTaps);
        // A further stage change must not run the unlock callback a second time.
        DbUserLevel.Get(0)!.MaxStage.Value = 21;
        _session.Host.Step(3);
        Assert.Equal(1, unlocks);
    }

    [Fact]
    public void A_feature_already_open_binds_at_once_and_announces_nothing()
    {
        var button = Button("B_Open");
        var unlocks = 0;
        // This lock is already open at the session's starting progress, so the callback runs
        // without any change to the record. No image is passed, only the padlock.
        button.AddComponent<UI_Locked>().Set(LockType.Character, null, button.Transform.GetChild(0).Owner, null,
            () => unlocks++);
        _session.Host.Step(2);
        Assert.Equal(1, unlocks);
        Assert.Null(Manager.UI.GetPopupUI<UI_UnlockContents>());
    }

    [Fact]
    public void A_badge_follows_its_condition_once_per_frame_and_stays_dark_behind_a_closed_lock()
    {
        var level = DbUserLevel.Get(0)!;
        var dot = Button("IMG_Dot");
        var locked = Button("IMG_LockedDot");
        var checks = 0;
        var badge = dot.AddComponent<UI_Badge>();
        badge.Set([level.Level, level.Exp], () =>
        {
            checks++;
            return level.Level.Value >= 3;
        });
        var lockedBadge = locked.AddComponent<UI_Badge>();
        lockedBadge.Set([level.Level], () => level.Level.Value >= 3, LockType.Dungeon);
        _session.Host.Step();
        Assert.False(badge.IsOn);
        // Clears the checks made while the badge was set up, so that only those caused by the
        // changes below are counted.
        checks = 0;

        level.Level.Value = 3;
        level.Exp.Value += 1;
        _session.Host.Step(2);
        // Two watched values changed before the step, yet the condition ran once, so changes are
        // gathered per frame.
        Assert.Equal(1, checks);
        Assert.True(badge.IsOn);
        // Its condition holds at level 3, but the Dungeon lock is still closed and keeps it off.
        Assert.False(lockedBadge.IsOn);

        // MaxStage is not among the values given to this badge, so it must also react to its lock
        // opening.
        level.MaxStage.Value = 20;
        _session.Host.Step(2);
        Assert.True(lockedBadge.IsOn);

        dot.SetActive(false);
        level.Level.Value = 1;
        _session.Host.Step(2);
        // While the object is inactive the badge keeps its old state although the level fell to 1.
        // Activating it brings the state up to date at once, with no step in between.
        Assert.True(badge.IsOn);
        dot.SetActive(true);
        Assert.False(badge.IsOn);
    }
}
