using Vornhal.Engine.Core;
using Vornhal.Engine.Hosting;
using Vornhal.Engine.Localization;

namespace UIBases;

/// <summary>
/// A screen's hold on the selected-locale change: attached once, ended when the screen is destroyed, so that a
/// pooled screen still follows the language and a destroyed one is never called.
/// </summary>
public sealed class LanguageSubscription
{
    private Localizer? _localizer;
    private Action<Locale>? _handler;
    private IDisposable? _ownerTie;

    /// <summary>The selected locale, or null before the localizer exists.</summary>
    public static Locale? Current => Runtime.HasCurrent ? Runtime.Current.TryGet<Localizer>()?.SelectedLocale : null;

    /// <summary>Subscribes once; later calls keep the first handler.</summary>
    public void Attach(Action<Locale> handler)
    {
        if (_localizer != null || !Runtime.HasCurrent || Runtime.Current.TryGet<Localizer>() is not { } localizer)
        {
            return;
        }

        _localizer = localizer;
        _handler = handler;
        localizer.SelectedLocaleChanged += handler;

        // A screen on an object that was never shown runs no destroy step of its own to detach.
        if (handler.Target is Component { SceneObject: { IsDestroyed: false } owner })
        {
            _ownerTie = owner.WhenDestroyed(Detach);
        }
    }

    public void Detach()
    {
        _ownerTie?.Dispose();
        _ownerTie = null;
        if (_localizer != null && _handler != null)
        {
            _localizer.SelectedLocaleChanged -= _handler;
        }

        _localizer = null;
        _handler = null;
    }
}
