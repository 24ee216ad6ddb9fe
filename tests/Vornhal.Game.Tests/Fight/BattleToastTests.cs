using Controller.Play;
using Managers;
using UIs.Mail;
using Vornhal.Game.Tests.Social;

namespace Vornhal.Game.Tests.Fight;

/// <summary>The big wave's warning speaks over the field only; a popup that covers the field keeps it off.</summary>
public sealed class BattleToastTests : IDisposable
{
    private readonly FieldSession _session = new(0.2);

    public void Dispose() => _session.Dispose();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_big_wave_warning_shows_over_the_field_and_not_over_a_popup(bool popupOpen)
    {
        _session.DismissUnlockNotices();
        LevelController.data.MaxStage.Value = 1;
        LevelController.I.MoveStage(2);
        Manager.Field.SpawnGame(false, false, true);
        if (popupOpen)
        {
            Manager.UI.ShowPopupUI<UI_Mail>();
        }

        // The wave is announced a fixed time into a stage not cleared yet.
        var warned = false;
        for (var i = 0; i < 25 * 10 && !warned; i++)
        {
            _session.Host.Seconds(0.1);
            warned = _session.Host.ToastText() == global::Utils.LocalString.Get(
                global::Managers.Game.FieldManager.BigWaveToastText);
        }

        Assert.Equal(!popupOpen, warned);
    }
}
