using Data.DbUser.Etc;
using Utils;

namespace Controller.Infos;

/// <summary>The device settings of the run and the account strings every screen reads.</summary>
public sealed class SettingController : Singleton<SettingController>
{
    /// <summary>Row 0 of the settings record, built by the login scene before anything else runs.</summary>
    public static DbUserSetting data => DbUserSetting.Get(0)!;
}
