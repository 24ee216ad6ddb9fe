using Vornhal.Engine.Hosting;
using Vornhal.Engine.Localization;

namespace Utils;

/// <summary>Localized texts by numeric id from the string table "Strings" of the selected locale.</summary>
public static class LocalString
{
    public const string table = "Strings";

    /// <summary>The text of the id, or "" when the table has none (or no table is loaded yet).</summary>
    public static string Get(int keyName)
    {
        if (!Runtime.HasCurrent)
        {
            return "";
        }

        return Runtime.Current.TryGet<Localizer>()?.Get(keyName) ?? "";
    }

    /// <summary>The text of the id filled with arguments; an empty text stays empty.</summary>
    public static string Format(int keyName, params object?[] args) => Localizer.Format(Get(keyName), args);
}
