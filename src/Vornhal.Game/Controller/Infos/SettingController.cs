using Data.DbUser.Etc;
using Utils;

namespace Controller.Infos;

/// <summary>The device settings of the run and the account strings every screen reads.</summary>
public sealed class SettingController : Singleton<SettingController>
{
    private string? _id;
    private string? _uid;
    private string? _nickname;

    /// <summary>Row 0 of the settings record, built by the login scene before anything else runs.</summary>
    public static DbUserSetting data => DbUserSetting.Get(0)!;

    /// <summary>The custom id the game logged in with (the device's); kick lists and addressed mail name it.</summary>
    public static string? Id
    {
        get => I._id;
        set => I._id = value;
    }

    /// <summary>The backend's player id of the logged-in account.</summary>
    public static string? UID
    {
        get => I._uid;
        set => I._uid = value;
    }

    /// <summary>The account's display name; null while it has none.</summary>
    public static string? Nickname
    {
        get => I._nickname;
        set => I._nickname = string.IsNullOrEmpty(value) ? null : value;
    }
}
