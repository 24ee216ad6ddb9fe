using Controller.Utils;
using Data.Utils;
using Vornhal.Engine.Diagnostics;
using Vornhal.Engine.Hosting;
using Vornhal.Engine.Localization;

namespace UIs.FieldMain;

/// <summary>
/// The record, controller and language subscriptions a HUD widget keeps for its whole life. The records outlive the
/// field scene, so everything subscribed here is dropped when the widget is destroyed.
/// </summary>
public sealed class HudSubscriptions
{
    private readonly List<Action> _undo = new();

    public void On(DbField field, Action handler)
    {
        EventHandler<DbEventArgs> relay = (_, _) => handler();
        field.ValueChanged += relay;
        _undo.Add(() => field.ValueChanged -= relay);
    }

    public void On(ControllerField field, Action handler)
    {
        EventHandler<DbEventArgs> relay = (_, _) => handler();
        field.ValueChanged += relay;
        _undo.Add(() => field.ValueChanged -= relay);
    }

    /// <summary>Runs <paramref name="handler"/> whenever the player selects another language.</summary>
    public void OnLanguage(Action handler)
    {
        var localizer = Runtime.HasCurrent ? Runtime.Current.TryGet<Localizer>() : null;
        if (localizer == null)
        {
            return;
        }

        Action<Locale> relay = _ => handler();
        localizer.SelectedLocaleChanged += relay;
        _undo.Add(() => localizer.SelectedLocaleChanged -= relay);
    }

    /// <summary>Runs <paramref name="undo"/> when the subscriptions are cleared (an event of another kind).</summary>
    [Uncalled("For a screen's subscription of a kind the helper has no method for; none needs one yet.")]
    public void Keep(Action undo) => _undo.Add(undo);

    public void Clear()
    {
        foreach (var undo in _undo)
        {
            undo();
        }

        _undo.Clear();
    }
}
