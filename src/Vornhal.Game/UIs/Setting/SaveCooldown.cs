using System.Collections;
using Managers;
using ThirdParty;
using UIs.Toast;
using Utils;
using Vornhal.Engine.Hosting;
using Vornhal.Engine.Routines;
using Vornhal.Engine.UI;

namespace UIs.Setting;

/// <summary>
/// A manual cloud save with its own 10-second cooldown; each screen that offers the save has one. The countdown
/// runs on while the screen is parked in its pool, and never touches the button once the screen is destroyed.
/// </summary>
public sealed class SaveCooldown
{
    public const int CooldownSeconds = 10;
    public const int SavedText = 200004;
    public const int WaitText = 200005;

    private readonly Func<Image?> _button;
    private int _saveWaitTime;

    public SaveCooldown(Func<Image?> button) => _button = button;

    public int SecondsLeft => _saveWaitTime;

    public bool CanSave() => _saveWaitTime == 0;

    public void Save()
    {
        if (_saveWaitTime != 0)
        {
            Manager.UI.ShowSingleUI<UI_Toast>().SetText(LocalString.Format(WaitText, _saveWaitTime));
            return;
        }

        _saveWaitTime = CooldownSeconds;
        SetSaveBlock();
        BackendStore.ForceSave(() => Manager.UI.ShowSingleUI<UI_Toast>().SetText(SavedText));
        Runtime.Current.Routines.Start(Countdown(), null, null, RoutineTie.None);
    }

    /// <summary>The save button is grey while the cooldown runs.</summary>
    public void SetSaveBlock()
    {
        var image = _button();
        if (image is { IsDestroyed: false })
        {
            image.Material = Define.GetUIMaterial(_saveWaitTime != 0);
        }
    }

    private IEnumerator Countdown()
    {
        while (_saveWaitTime > 0)
        {
            yield return Wait.Seconds(1);
            _saveWaitTime--;
        }

        SetSaveBlock();
    }
}
