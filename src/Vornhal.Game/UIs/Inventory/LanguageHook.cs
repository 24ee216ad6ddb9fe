using Vornhal.Engine.Hosting;
using Vornhal.Engine.Localization;

namespace UIs.Inventory;

/// <summary>One subscription to the selected-language change, safe to repeat and to drop when never made.</summary>
public sealed class LanguageHook
{
    private readonly Action<Locale> _handler;
    private Localizer? _localizer;

    public LanguageHook(Action<Locale> handler)
    {
        _handler = handler;
    }

    public void Subscribe()
    {
        Unsubscribe();
        _localizer = Runtime.Current.TryGet<Localizer>();
        if (_localizer != null)
        {
            _localizer.SelectedLocaleChanged += _handler;
        }
    }

    public void Unsubscribe()
    {
        if (_localizer != null)
        {
            _localizer.SelectedLocaleChanged -= _handler;
            _localizer = null;
        }
    }
}
