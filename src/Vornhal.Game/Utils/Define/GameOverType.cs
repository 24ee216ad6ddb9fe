namespace Utils;

/// <summary>Why a battle ended.</summary>
public enum GameOverType
{
    StageFail = 0,
    StageMove = 1,
    DungeonFail = 2,
    Success = 3,
    GiveUp = 4,
}
