using Vornhal.Engine.Hosting;
using Vornhal.Engine.Preferences;

namespace UIs.Setting;

/// <summary>
/// The outside addresses the social screens use, as device settings: the community page (none by default, so
/// its button does nothing) and the store link that an invitation shares.
/// </summary>
public static class SocialLinks
{
    public const string CommunityAddressKey = "CommunityAddress";
    public const string StoreLinkKey = "StoreLink";
    public const string DefaultStoreLink = "https://vornhal.example/download";

    public static string CommunityAddress => Read(CommunityAddressKey, "");

    public static string StoreLink => Read(StoreLinkKey, DefaultStoreLink);

    private static string Read(string key, string fallback)
    {
        var store = Runtime.HasCurrent ? Runtime.Current.TryGet<IPreferences>() : null;
        return store != null && store.HasKey(key) ? store.GetString(key) : fallback;
    }
}
