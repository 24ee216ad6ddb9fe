using Vornhal.Engine.Hosting;
using Vornhal.Engine.Localization;

namespace UIs.Shop;

/// <summary>
/// One screen's subscription to the language choice: made at most once, and ended by its owner when the owner's
/// object is destroyed, so that a destroyed screen is never called.
/// </summary>
public sealed class LocaleSubscription
{
    private Localizer? _localizer;
    private Action<Locale>? _handler;

    public bool IsSubscribed => _handler != null;

    /// <summary>Subscribes the handler; a second call while subscribed changes nothing.</summary>
    public void Subscribe(Action<Locale> handler)
    {
        if (_handler != null)
        {
            return;
        }

        _localizer = Runtime.Current.TryGet<Localizer>();
        if (_localizer == null)
        {
            return;
        }

        _handler = handler;
        _localizer.SelectedLocaleChanged += handler;
    }

    public void Dispose()
    {
        if (_localizer != null && _handler != null)
        {
            _localizer.SelectedLocaleChanged -= _handler;
        }

        _handler = null;
        _localizer = null;
    }
}
