using Controller.Utils;
using Data.Utils;
using Vornhal.Engine.Core;
using Vornhal.Engine.Diagnostics;
using Vornhal.Engine.Hosting;
using Vornhal.Engine.Localization;

namespace UIBases;

/// <summary>
/// Everything a screen or widget subscribes to: record and controller fields, the selected-locale change, and any
/// other event through <see cref="Keep"/>. The records and the localizer outlive every screen, so the owner clears
/// the list when it is destroyed or hidden; a locale watch also ends by itself with the object of its handler,
/// because a screen on an object that was never shown runs no destroy step of its own.
/// </summary>
public sealed class SubscriptionList
{
    private readonly List<Action> _undo = new();
    private IDisposable? _ownerTie;
    private bool _watchingLocale;

    /// <summary>The selected locale, or null before the localizer exists.</summary>
    public static Locale? CurrentLocale =>
        Runtime.HasCurrent ? Runtime.Current.TryGet<Localizer>()?.SelectedLocale : null;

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

    /// <summary>
    /// Runs <paramref name="handler"/> whenever the player selects another language. One locale watch is held at a
    /// time: a later call before <see cref="Clear"/> keeps the first handler, so a screen may ask on every showing.
    /// </summary>
    public void OnLocale(Action<Locale> handler)
    {
        if (_watchingLocale || !Runtime.HasCurrent || Runtime.Current.TryGet<Localizer>() is not { } localizer)
        {
            return;
        }

        _watchingLocale = true;
        localizer.SelectedLocaleChanged += handler;
        _undo.Add(() => localizer.SelectedLocaleChanged -= handler);
        if (_ownerTie == null && handler.Target is Component { SceneObject: { IsDestroyed: false } owner })
        {
            _ownerTie = owner.WhenDestroyed(Clear);
        }
    }

    /// <summary>Runs <paramref name="undo"/> when the list is cleared (an event of another kind).</summary>
    [Uncalled("For a subscription of a kind the list has no method for; none needs one yet.")]
    public void Keep(Action undo) => _undo.Add(undo);

    public void Clear()
    {
        _ownerTie?.Dispose();
        _ownerTie = null;
        _watchingLocale = false;
        foreach (var undo in _undo)
        {
            undo();
        }

        _undo.Clear();
    }
}
