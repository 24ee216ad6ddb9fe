using Controller.Have;
using Controller.Infos;
using Controller.Play;
using Data.DbRecord;
using Data.DbStage;
using Data.DbUser.Progress;
using Fight.Units;
using Managers;
using Managers.Game;
using ThirdParty;
using Vornhal.Engine.Hosting;

namespace Vornhal.Tools.Shots;

/// <summary>
/// A late player's account written into a data folder for the real window to open: stage <see cref="Stage"/>, four
/// pets, every skill slot filled, the hero grown to win there.
/// </summary>
public static class LateAccount
{
    public const int Stage = 120;
    private const int Level = 160;
    private const double SaveWaitSeconds = 30;
    private const string DeviceIdFile = "device-id";

    /// <summary>Four skills and four pets of the tables, one for each slot.</summary>
    private static readonly int[] Skills = [6, 11, 19, 27];

    private static readonly int[] Pets = [1, 4, 7, 10];

    /// <summary>
    /// A new account played into the field on the data folder's own store, then grown, equipped and moved on as a
    /// late player's, and saved; the folder's device id is the one the account logs in with. <paramref name="playing"/>
    /// has it play as a player leaves a late account running: its skills cast by themselves and each stage cleared
    /// leading on to the next.
    /// </summary>
    public static void Write(
        string folder, string content, int stage = Stage, bool playing = false, double share = HudShots.GrownShare)
    {
        Directory.CreateDirectory(folder);
        using (var host = new TestHost(new TestHostOptions
        {
            ContentDirectory = content,
            DataDirectory = Path.GetFullPath(folder),
            Start = DateTimeOffset.UtcNow,
        }))
        {
            Play(host, stage, playing, share);
            var saved = false;
            BackendStore.ForceSave(() => saved = true);
            GameShotHost.StepUntil(host, () => saved, "the late account was not saved", SaveWaitSeconds);
        }

        File.WriteAllText(Path.Combine(folder, DeviceIdFile), TestHost.TestDeviceId + "\n");
    }

    /// <summary>
    /// Plays a new account into the field on the host and makes it a late player's on <paramref name="stage"/>, as
    /// <see cref="Write"/> describes; the field runs on.
    /// </summary>
    public static void Play(
        TestHost host, int stage = Stage, bool playing = false, double share = HudShots.GrownShare)
    {
        GameShotHost.BootField(host, 1);
        if (DbStageLevel.Get(stage) == null)
        {
            throw new ArgumentOutOfRangeException(nameof(stage), stage, "no such stage in the main stage table");
        }

        var level = DbUserLevel.Get(0)!;
        level.MaxStage.Value = stage;
        level.Level.Value = Level;
        // A late player has long left the guide: the bar shows the first main quest, not the guide's step under the
        // main quests' flag, which the bar cannot find.
        var firstMain = DbMainQuest.Get(QuestController.FirstMainQuest)!;
        QuestController.data.DoCount.Value = QuestController.I.GetInitQuestCount(firstMain.ToDo);
        QuestController.data.IsOnGuide.Value = false;
        QuestController.data.QuestId.Value = firstMain.Id;
        for (var slot = 0; slot < Skills.Length; slot++)
        {
            SkillController.I.Add(Skills[slot], 1);
            EquipController.I.ChangeSkillEquip(slot, Skills[slot], 0);
        }

        for (var slot = 0; slot < PetManager.SlotCount; slot++)
        {
            PetController.I.Add(Pets[slot], 1);
            EquipController.I.ChangePetEquip(slot, Pets[slot]);
        }

        Player.Pets.CheckLocked();
        Player.Pets.Refresh();
        HudShots.GrowTo(stage, share);
        LevelController.I.MoveStage(stage);
        if (playing)
        {
            if (!SettingController.data.IsAutoSkill.Value)
            {
                SettingController.I.ChangeAutoSkill();
            }

            SettingController.I.SetAutoProgress(true);
        }

        host.Seconds(2);
        Manager.UI.CloseAllPopupUI(false);
    }
}
