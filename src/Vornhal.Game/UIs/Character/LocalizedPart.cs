using Controller.Utils;
using Data.Utils;
using UIBases;
using Vornhal.Engine.Localization;

namespace UIs.Character;

/// <summary>
/// A part of the character screens that writes texts of its own: it re-reads them when the player picks another
/// language, from the moment it calls <see cref="WatchLocale"/> until it is destroyed. The values it watches through
/// <see cref="Watch"/> are followed only while it is shown, and redrawn when it is shown again.
/// </summary>
public abstract class LocalizedPart : UI_Base, ILanguageSet
{
    private readonly List<EventsManager> _watchers = [];
    private readonly SubscriptionList _language = new();

    public abstract void OnLanguageChanged(Locale locale);

    /// <summary>Subscribes once; later calls do nothing.</summary>
    protected void WatchLocale() => _language.OnLocale(OnLanguageChanged);

    protected void StopWatchingLocale() => _language.Clear();

    /// <summary>Runs <paramref name="handler"/> on the frame after any of <paramref name="fields"/> changes.</summary>
    protected EventsManager Watch(Action handler, params DbField[] fields)
    {
        var watcher = new EventsManager(this, new EventsManager.Config { handler = handler, updatedField = fields });
        _watchers.Add(watcher);
        return watcher;
    }

    protected override void OnShow()
    {
        base.OnShow();
        foreach (var watcher in _watchers)
        {
            watcher.Reconnect(true);
        }
    }

    protected override void OnHide()
    {
        base.OnHide();
        foreach (var watcher in _watchers)
        {
            watcher.Dispose();
        }
    }

    protected override void OnDestroy()
    {
        StopWatchingLocale();
        base.OnDestroy();
    }
}
