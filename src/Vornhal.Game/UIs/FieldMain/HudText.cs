namespace UIs.FieldMain;

/// <summary>The text ids the HUD shows.</summary>
public static class HudText
{
    public const int NoDungeonInPromotion = 200040;
    public const int NoAutoProgressInDungeon = 200041;
    public const int NoMonsterInRange = 200042;
    public const int PresetLocked = 200017;
    public const int LastStage = 200057;
    public const int Dungeon = 210013;
    public const int AutoProgressOff = 210014;
    public const int AutoProgressOn = 210015;
    public const int WinTimedBattle = 210020;
    public const int DefeatMonsters = 210021;
    public const int TrainingLevel = 210041;
    public const int MonstersLeft = 210244;
    public const int LeaveDungeon = 210251;

    /// <summary>The auto-skill button's tags: the lit one's and the unlit one's.</summary>
    public const int AutoSkillOn = 240034;

    public const int AutoSkillOff = 240035;
    public const int GiveUpDungeon = 210252;

    /// <summary>"Leave Dungeon": the title over <see cref="GiveUpDungeon"/>.</summary>
    public const int LeaveDungeonTitle = 218080;

    public const int SecondsLeft = 210373;

    /// <summary>Over a full experience bar while level-ups are still locked, with the stage that opens them.</summary>
    public const int ExpWaitsForStage = 240031;

    /// <summary>Over a full experience bar once level-ups are open: where to spend it.</summary>
    public const int ExpWaitsForLevelUp = 240032;
}
