using Controller.Utils;
using Data.DbStage;
using Data;
using Utils;

namespace Managers.Game;

/// <summary>The battle field: where the battle is and how it ends. The battle itself is built on this.</summary>
public sealed class FieldManager
{
    /// <summary>Width of the field in world units; it runs from x 0.</summary>
    public const float Width = 24.32f;

    /// <summary>The field's lowest y; it runs up to y 0.</summary>
    public const float MinY = -6f;

    public const float CenterX = Width / 2f;
    public const float CenterY = MinY / 2f;

    /// <summary>Where the battle takes place.</summary>
    public ControllerField<FieldType> CurField { get; } = new(FieldType.Stage);

    /// <summary>Set when the field scene's first battle started.</summary>
    public bool IsInit { get; set; }

    /// <summary>Ends the current battle; a restart delay of -1 schedules no new battle.</summary>
    public void GameOver(GameOverType reason, float restartDelay, FieldType field)
    {
        LastGameOver = (reason, restartDelay, field);
    }

    /// <summary>Starts a new battle on the current field.</summary>
    public void SpawnGame(bool isFirst, bool checkBoss, bool checkSkillPreset)
    {
        SpawnRequests++;
    }

    /// <summary>The stage row of the running battle.</summary>
    public IDbStage? StageMeta { get; set; }

    /// <summary>The stage number of the running battle within its field.</summary>
    public int CurStage { get; set; }

    /// <summary>Living monsters on the field; dying ones do not count.</summary>
    public int LivingMonsters { get; set; }

    public bool HaveMonster() => LivingMonsters > 0;

    /// <summary>Moves a multi-stage dungeon run on to its next stage.</summary>
    public void MoveStageInDungeon(int stage) => CurStage = stage;

    /// <summary>How many battles were asked for, until the battle runs here.</summary>
    public int SpawnRequests { get; private set; }

    /// <summary>The last battle end asked for, until the battle runs here.</summary>
    public (GameOverType Reason, float RestartDelay, FieldType Field)? LastGameOver { get; private set; }
}
