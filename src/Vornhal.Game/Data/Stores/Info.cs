/*
 * Gathers the player's single records into one serializable object and is the source they are
 * rebuilt from. Set pulls record 0 of each single-record table and the friend data into the
 * members, while SaveLoad.BuildInfoRecords goes the other way when a save is loaded. WhenCreated
 * calls Set, so the records of a new account must be built before it runs.
 */
using System.Text.Json.Serialization;
using Controller.Play;
using Data.DbUser.Equipment;
using Data.DbUser.Progress;

namespace Data.Stores;

/// <summary>The key "Info": the single records, play time, creation and reset dates, friends.</summary>
public sealed class Info : IJsonOnDeserialized
{
    [JsonPropertyName("version")]
    public int Version { get; set; }

    /// <summary>Total time played in the foreground.</summary>
    [JsonPropertyName("playTime")]
    public TimeSpan PlayTime { get; set; }

    [JsonPropertyName("level")]
    public Level? Level { get; set; }

    [JsonPropertyName("mainQuest")]
    public MainQuest? MainQuest { get; set; }

    [JsonPropertyName("levelPoint")]
    public LevelPoint? LevelPoint { get; set; }

    [JsonPropertyName("stat")]
    public Stat? Stat { get; set; }

    [JsonPropertyName("seasonPass")]
    public SeasonPass? SeasonPass { get; set; }

    [JsonPropertyName("attend")]
    public Attend? Attend { get; set; }

    [JsonPropertyName("eventAttend")]
    public EventAttend? EventAttend { get; set; }

    [JsonPropertyName("equip")]
    public Equip? Equip { get; set; }

    [JsonPropertyName("createdDate")]
    public DateTime CreatedDate { get; set; }

    /// <summary>
    /// A default value marks a save without this date; SaveLoad.LoadExisting then puts the read
    /// save's previous time here and in CurrencyResetDate.
    /// </summary>
    [JsonPropertyName("questResetDate")]
    public DateTime QuestResetDate { get; set; }

    [JsonPropertyName("currencyResetDate")]
    public DateTime CurrencyResetDate { get; set; }

    [JsonPropertyName("levelResetDate")]
    public DateTime LevelResetDate { get; set; }

    [JsonPropertyName("friends")]
    public List<string>? Friends { get; set; }

    [JsonPropertyName("friendRewarded")]
    public int FriendRewarded { get; set; }

    /// <summary>
    /// Runs once the serializer has filled the members, so a save whose friends are absent or null
    /// still yields an empty list.
    /// </summary>
    public void OnDeserialized() => Friends ??= [];

    /// <summary>Copies the eight single records and the friends into the info; play time and dates stay.</summary>
    public void Set()
    {
        Version = 0;
        // Key 0 holds the one row of a single record. Where Get returns null, the member below
        // keeps what it held, so a missing live record does not wipe its saved section.
        var equip = DbUserEquip.Get(0);
        var level = DbUserLevel.Get(0);
        var levelPoint = DbUserLevelPoint.Get(0);
        var stat = DbUserStat.Get(0);
        var seasonPass = DbUserSeasonPass.Get(0);
        var mainQuest = DbUserMainQuest.Get(0);
        var attend = DbUserAttend.Get(0);
        var eventAttend = DbUserEventAttend.Get(0);
        Equip = equip != null ? SavedCopies.Equip(equip) : Equip;
        Level = level != null ? SavedCopies.Level(level) : Level;
        LevelPoint = levelPoint != null ? SavedCopies.LevelPoint(levelPoint) : LevelPoint;
        Stat = stat != null ? SavedCopies.Stat(stat) : Stat;
        // Unlike the other copies, this one is also given the value held so far.
        SeasonPass = seasonPass != null ? SavedCopies.SeasonPass(seasonPass, SeasonPass) : SeasonPass;
        if (mainQuest != null)
        {
            MainQuest = new MainQuest
            {
                QuestId = mainQuest.QuestId.Value,
                IsOnGuide = mainQuest.IsOnGuide.Value,
                DoCount = mainQuest.DoCount.Value,
                LoopCount = mainQuest.LoopCount.Value,
            };
        }

        if (attend != null)
        {
            Attend = new Attend { NextDay = attend.NextDay.Value, LastRewarded = attend.LastRewarded };
        }

        if (eventAttend != null)
        {
            EventAttend = new EventAttend
            {
                CurrentId = eventAttend.CurrentId.Value,
                RewardedCount = eventAttend.RewardedCount.Value,
                LastRewardedDate = eventAttend.LastRewardedDate,
            };
        }

        // These two have no null guard: the controller's values replace the members on every call,
        // even when they are empty or 0.
        Friends = FriendController.I.Friends;
        FriendRewarded = FriendController.I.FriendRewarded;
    }

    /// <summary>The info of a new account created at game time <paramref name="now"/>.</summary>
    public void WhenCreated(DateTime now)
    {
        CreatedDate = now;
        PlayTime = TimeSpan.Zero;
        Set();
        QuestResetDate = now;
        CurrencyResetDate = now;
        LevelResetDate = now;
        // Set has just taken the friend data from the controller, so clearing must come after it;
        // the other order would bring the controller's values back.
        Friends = [];
        FriendRewarded = 0;
    }
}
