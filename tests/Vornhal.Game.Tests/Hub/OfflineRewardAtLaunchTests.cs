using Controller.Infos;
using Data;
using Data.DbUser.Equipment;
using Data.Utils;
using Managers;
using Scenes;
using UIs.Etc.Login;
using UIs.OfflineReward;
using Vornhal.Engine.Hosting;

namespace Vornhal.Game.Tests.Hub;

/// <summary>The offline reward that greets a launch after a long absence, on the account's own data folder.</summary>
public sealed class OfflineRewardAtLaunchTests : IDisposable
{
    /// <summary>Long enough for the offline reward to drop weapons at the first stage.</summary>
    private static readonly TimeSpan Absence = TimeSpan.FromMinutes(40);

    private readonly string _folder = Directory.CreateTempSubdirectory("vornhal-launch-").FullName;

    public void Dispose()
    {
        DbTables.ResetAll();
        Directory.Delete(_folder, true);
    }

    [Fact]
    public void Weapons_first_owned_through_the_reward_granted_at_launch_are_marked_new()
    {
        var owned = new HashSet<int>();
        using (var first = new TestHost(new TestHostOptions { DataDirectory = _folder }))
        {
            ToField(first);
            // Past the backend's five-second write, so that the second launch finds the account.
            first.Seconds(10);
            foreach (var weapon in DbUserWeapon.GetAll(w => w.Have.Value))
            {
                owned.Add(weapon.Id);
            }
        }

        DbTables.ResetAll();
        using var second = new TestHost(new TestHostOptions
        {
            DataDirectory = _folder,
            Start = TestHostOptions.DefaultStart + Absence,
        });
        ToField(second);
        second.Step(3);
        Assert.NotNull(Manager.UI.GetPopupUI<UI_OfflineReward>());
        var gained = DbUserWeapon.GetAll(w => w.Have.Value && !owned.Contains(w.Id));
        Assert.NotEmpty(gained);
        Assert.All(gained, w => Assert.True(BadgeController.I.IsEquipment(EquipmentType.Weapon, w.Id), $"{w.Id}"));
    }

    private static void ToField(TestHost host)
    {
        GameBoot.Start(host.Runtime);
        Until(host, () => UI_Login.I?.IsLoadingFinished == true, "the login never became ready");
        host.Tap("TouchToStart");
        Until(host, () => host.World.ActiveSceneName is nameof(SceneType.Prologue) or nameof(SceneType.Field),
            "neither the prologue nor the field came");
        if (host.World.ActiveSceneName == nameof(SceneType.Prologue))
        {
            host.Seconds(0.3);
            host.Tap("B_Skip");
            Until(host, () => host.World.ActiveSceneName == nameof(SceneType.Field), "no field");
        }
    }

    /// <summary>Steps until the condition holds; the embedded backend answers from its own thread.</summary>
    private static void Until(TestHost host, Func<bool> condition, string fault)
    {
        var deadline = DateTime.UtcNow.AddSeconds(30);
        while (!condition())
        {
            Assert.True(DateTime.UtcNow < deadline, fault);
            host.Step();
            Thread.Sleep(2);
        }
    }
}
