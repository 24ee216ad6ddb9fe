using Vornhal.Engine.Localization;

namespace UIBases;

/// <summary>Re-reads its localized texts when the player selects another language.</summary>
public interface ILanguageSet
{
    void OnLanguageChanged(Locale locale);
}
