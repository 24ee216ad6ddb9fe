namespace UIs.Character;

/// <summary>The text ids of the character screens.</summary>
internal static class TextIds
{
    public const int PromotionMissing = 200009;
    public const int PromotionStageTooLow = 200010;
    public const int PromotionOnlyOnStage = 200011;
    public const int TitleEarned = 200012;
    public const int EarlierPresetFirst = 200026;
    public const int Unlocked = 200027;
    public const int AllLinesLocked = 200060;
    public const int MaxLevel = 210039;
    public const int Level = 210041;
    public const int LevelPointsLeft = 210042;
    public const int LevelPointsSpent = 210043;
    public const int NoTitle = 210046;
    public const int MaxReached = 210047;
    public const int Equip = 210048;
    public const int Equipped = 210049;
    public const int SecretGoal = 210050;
    public const int TitleGoal = 210051;
    public const int WearCostume = 210053;
    public const int TakeOffCostume = 210054;
    public const int PromotionBanner = 210241;
    public const int NextRefill = 245054;
    public const int RefillReady = 245057;
    public const int NextLevelGoal = 210248;
    public const int AutoChange = 210349;
    public const int AskAutoChange = 210354;
    public const int StopAutoChange = 210355;
    public const int AskReplaceHigh = 210356;
    public const int BlockedDuringAuto = 210357;

    /// <summary>Under either question: the Reroll Sparks one re-roll spends now, which the locked lines raise.</summary>
    public const int CostPerChange = 245058;

    /// <summary>Titles over the two questions before a re-roll ("Auto Reroll", "Reroll Abilities").</summary>
    public const int AutoChangeTitle = AutoChange;
    public const int ChangeTitle = 218081;
}
