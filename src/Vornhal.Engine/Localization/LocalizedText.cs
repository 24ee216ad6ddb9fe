using Vornhal.Engine.Core;
using Vornhal.Engine.Hosting;
using Vornhal.Engine.UI;

namespace Vornhal.Engine.Localization;

/// <summary>
/// Keeps the label on its object showing one text id in the selected language, also after a language change.
/// For labels whose text a template fixes; labels that code fills leave it off, or the next change overwrites them.
/// </summary>
public sealed class LocalizedText : Component
{
    public int TextId;

    private Localizer? _localizer;

    protected internal override void OnShow()
    {
        _localizer = Runtime.HasCurrent ? Runtime.Current.TryGet<Localizer>() : null;
        if (_localizer != null)
        {
            _localizer.SelectedLocaleChanged += OnLocaleChanged;
        }

        Refresh();
    }

    protected internal override void OnHide()
    {
        if (_localizer != null)
        {
            _localizer.SelectedLocaleChanged -= OnLocaleChanged;
            _localizer = null;
        }
    }

    /// <summary>Writes the current text of <see cref="TextId"/> into the label.</summary>
    public void Refresh()
    {
        var label = GetComponent<Label>();
        if (label != null && _localizer != null && TextId != 0)
        {
            label.Text = _localizer.Get(TextId);
        }
    }

    private void OnLocaleChanged(Locale locale) => Refresh();
}
