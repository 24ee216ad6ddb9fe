using UIBases;
using Vornhal.Engine.Hosting;
using Vornhal.Engine.Localization;

namespace UIs.Character;

/// <summary>
/// A part of the character screens that writes texts of its own: it re-reads them when the player picks another
/// language, from the moment it calls <see cref="WatchLocale"/> until it is destroyed.
/// </summary>
public abstract class LocalizedPart : UI_Base, ILanguageSet
{
    private Localizer? _localizer;

    public abstract void OnLanguageChanged(Locale locale);

    /// <summary>Subscribes once; later calls do nothing.</summary>
    protected void WatchLocale()
    {
        if (_localizer != null)
        {
            return;
        }

        _localizer = Runtime.Current.TryGet<Localizer>();
        if (_localizer != null)
        {
            _localizer.SelectedLocaleChanged += OnLanguageChanged;
        }
    }

    protected void StopWatchingLocale()
    {
        if (_localizer != null)
        {
            _localizer.SelectedLocaleChanged -= OnLanguageChanged;
            _localizer = null;
        }
    }

    protected override void OnDestroy()
    {
        StopWatchingLocale();
        base.OnDestroy();
    }
}
