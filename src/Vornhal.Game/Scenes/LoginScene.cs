using Controller.Infos;
using Data.DbUser.Etc;
using Data.Utils;
using ThirdParty;
using UIs.Etc.Login;
using Vornhal.Engine.Core;
using Vornhal.Engine.Hosting;
using Vornhal.Engine.Preferences;

namespace Scenes;

/// <summary>
/// The login scene's start-up: device settings, the static tables, the backend client and the login. The rest
/// (the save load, the template preload, the touch to start) follows from the answers.
/// </summary>
public sealed class LoginScene : Component
{
    /// <summary>Below this much system memory textures load at a quarter of their size.</summary>
    private const long LowMemoryMegabytes = 2000;

    private const int LowMemoryMipmapLimit = 2;
    private const int TargetFrameRate = 60;

    protected override void OnCreate()
    {
        var runtime = Runtime.Current;
        var platform = runtime.Platform;
        platform.SetTextureDetailLimit(platform.SystemMemoryMegabytes < LowMemoryMegabytes ? LowMemoryMipmapLimit : 0);
        var preferences = runtime.Get<IPreferences>();
        new DbUserSetting().Set(preferences);
        SettingController.I.Init();
        try
        {
            DbTables.LoadAll();
        }
        catch (TableLoadException e)
        {
            // Start-up goes no further and nothing is saved; the login screen, built in the same frame, names the
            // table on the next one.
            runtime.Log.Error(e.Message);
            var table = e.FileName;
            runtime.Routines.Delay(0, () => UI_Login.I?.ShowBrokenData(table), owner: SceneObject);
            return;
        }

        if (runtime.TryGet<HostInfo>() is { DamagedDeviceIdFile: { } damaged } host)
        {
            // A new id would leave the account behind, so the start stops here and the file stays as it is.
            runtime.Log.Error($"the device id in {damaged} is damaged; the login stops");
            if (host.StoredAccountId is { } id)
            {
                BackendManager.Screens.LoginProblem(LoginProblem.DeviceIdDamagedWithId, damaged, id);
            }
            else
            {
                BackendManager.Screens.LoginProblem(LoginProblem.DeviceIdDamaged, damaged);
            }

            return;
        }

        BackendManager.LoginThisDevice();
        platform.SetKeepScreenAwake(true);
    }

    protected override void OnStart() => Runtime.Current.Platform.SetTargetFrameRate(TargetFrameRate);
}
