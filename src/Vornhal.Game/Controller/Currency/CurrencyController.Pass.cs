/*
 * Tracks pass progress and pays the free and premium steps. InitPasses ties the level and stage
 * passes to the character's level record, whose change events end in SetProgress, while the soul
 * pass is counted up on its own record. Single and claim-all requests both pay through PayStep,
 * which hands the grant to the shared reward dispatcher, and then advance the cursors on the pass
 * record: LastFreeRewarded for the whole pass, LastPremiumRewarded per tier. Each change of
 * progress or cursor is followed by SetGetCondition on that record.
 */
using System.Globalization;
using Controller.Play;
using Data;
using Data.DbCommon;
using Data.DbShop;
using Data.DbUser.Currency;
using Data.DbUser.Progress;
using Data.Utils;

namespace Controller.Currency;

/// <summary>Progress of the level, stage and soul passes.</summary>
public sealed partial class CurrencyController
{
    /// <summary>
    /// The level record whose events are subscribed at present, kept so that InitPasses can detach
    /// from it when a different record takes its place.
    /// </summary>
    private DbUserLevel? _watchedLevel;

    /// <summary>
    /// Null when the wallet record is not built or holds no pass of this type; Have is asked first
    /// so that Get runs only on a match.
    /// </summary>
    public DbUserPass? GetPassInfo(PassType passType) =>
        Data?.Pass.Have(p => p.PassType == passType) == true ? Data.Pass.Get(p => p.PassType == passType) : null;

    /// <summary>Level pass progress := the character level.</summary>
    public void SetLevelPassProgress() => SetProgress(PassType.LevelPass, DbUserLevel.Get(0)?.Level.Value);

    /// <summary>Stage pass progress := the highest stage cleared.</summary>
    public void SetStagePassProgress() => SetProgress(PassType.StagePass, DbUserLevel.Get(0)?.MaxStage.Value);

    /// <summary>One kill more on the soul pass.</summary>
    public void AddSoulPassProgress()
    {
        var pass = GetPassInfo(PassType.SoulPass);
        if (pass == null)
        {
            return;
        }

        pass.Progress += 1;
        pass.SetGetCondition();
    }

    public const int PassClaimToast = 210243;
    public const int NothingClaimedToast = 200006;

    /// <summary>Claim-all covers step ids below this when every step is reached.</summary>
    public const int PassStepLimit = 256;

    private const string FreePassReason = "무료 패스 {0} {1} 보상";
    private const string PremiumPassReason = "유료 패스 {0} {1} 보상";

    /// <summary>
    /// Claims one step; a step out of order does nothing. Whether a premium tier is held is the caller's test.
    /// </summary>
    public void GetReward(PassType passType, IDbPass passMeta, int passId, bool isFree)
    {
        // A missing record, or a row that does not belong to the requested pass and step, ends the
        // claim before anything is granted.
        var pass = GetPassInfo(passType);
        if (pass == null || passMeta.GetPassType() != passType || passMeta.GetId() != passId)
        {
            return;
        }

        if (isFree)
        {
            // Free steps share one cursor across tiers: with step 4 claimed last, only 5 is
            // accepted, so repeating 4 or jumping to 6 does nothing.
            if (passId != pass.LastFreeRewarded + 1)
            {
                return;
            }

            // The grant comes before the cursor moves, so an exception in the dispatcher leaves
            // the step unclaimed.
            PayStep(passMeta, true, null);
            pass.LastFreeRewarded += 1;
        }
        else
        {
            var tier = passMeta.GetSpecificPassTypeIdx();
            // PremiumEntry, not the raw array entry, is compared, because an untouched tier stores
            // -1 although its first step id may be much higher.
            if (passId != PremiumEntry(pass, tier) + 1)
            {
                return;
            }

            PayStep(passMeta, false, null);
            pass.LastPremiumRewarded[tier] = passId;
        }

        pass.SetGetCondition();
    }

    /// <summary>Claims every reachable free step up to a tier and, when the tier is held, its premium steps.</summary>
    public void GetAllPassRewards(PassType passType, CurrencyType specificPass)
    {
        var pass = GetPassInfo(passType) ?? throw new InvalidOperationException($"no {passType} record");
        var held = HoldsTier(specificPass);
        var nextPass = DbSelector.GetFirstLarge(passType, pass.Progress);
        // An exclusive upper bound: steps with a smaller id are payable. Without a next row, the
        // limit of 256 takes its place.
        var nextId = nextPass?.GetId() ?? PassStepLimit;
        var sums = new List<DbReward>();
        // The new cursor is gathered in a local while the filter below keeps reading the stored
        // one, so the lower bound stays fixed during the walk. The last row visited sets the
        // cursor, which relies on rows arriving in ascending id order.
        var lastFree = pass.LastFreeRewarded;
        var claimedFree = false;
        // The free walk also takes unclaimed steps of lower tiers, since one cursor serves them
        // all, and it runs whether or not the tier is held.
        DbSelector.ForEach(passType,
            row => row.GetId() > pass.LastFreeRewarded && row.GetSpecificPassType() <= specificPass
                && row.GetId() < nextId,
            row =>
            {
                PayStep(row, true, sums);
                lastFree = row.GetId();
                claimedFree = true;
            });
        if (claimedFree)
        {
            pass.LastFreeRewarded = lastFree;
        }

        if (nextPass != null && nextPass.GetSpecificPassType() != specificPass)
        {
            data.Pass.ValueUpdated(0);
        }

        if (held)
        {
            // Premium steps are limited to exactly the requested tier, because each tier has its
            // own cursor.
            DbSelector.ForEach(passType,
                row => row.GetSpecificPassType() == specificPass
                    && row.GetId() > PremiumEntry(pass, row.GetSpecificPassTypeIdx()) && row.GetId() < nextId,
                row =>
                {
                    PayStep(row, false, sums);
                    var tier = row.GetSpecificPassTypeIdx();
                    // Math.Max keeps the tier's cursor from moving backwards.
                    pass.LastPremiumRewarded[tier] = Math.Max(PremiumEntry(pass, tier), row.GetId());
                });
        }

        pass.SetGetCondition();
        if (sums.Count == 0)
        {
            ControllerToasts.Text(NothingClaimedToast);
        }
        else
        {
            ControllerToasts.Rewards(PassClaimToast, sums);
        }
    }

    /// <summary>Where the free claims stand within a tier, for the pass screen's scrolling.</summary>
    public int GetFreePassIndex(PassType passType, CurrencyType specificPass)
    {
        var pass = GetPassInfo(passType);
        var last = pass?.LastFreeRewarded ?? DbUserPass.NoStep;
        if (last == DbUserPass.NoStep)
        {
            return 0;
        }

        // If the last claimed step has no row, the requested tier is assumed.
        var tier = DbSelector.GetPass(passType, last)?.GetSpecificPassType() ?? specificPass;
        // The claims have already passed this tier, so the limit stands for an index beyond its
        // end.
        if (specificPass < tier)
        {
            return PassStepLimit;
        }

        // Within the tier the index counts from its first step: first id 30 and last claimed 32
        // give 2. A tier the claims have not reached gives 0.
        return tier == specificPass ? last - DbSelector.GetFirstId(passType, tier) : 0;
    }

    /// <summary>A tier counts as held when it was bought or granted: the owned flag or a purchase of its row.</summary>
    public bool HoldsTier(CurrencyType specificPass)
    {
        // The owned flag is enough by itself; otherwise the tier's shop row must exist and have a
        // purchase record.
        if (Have(specificPass))
        {
            return true;
        }

        var row = DbPassShop.Get(r => r.PassType == specificPass);
        return row != null && GetBuying(row.Id) != null;
    }

    /// <summary>
    /// The last claimed premium step of a tier. Stored entries start at -1 in every tier, which reads as the step
    /// just before the tier's first.
    /// </summary>
    private static int PremiumEntry(DbUserPass pass, int tier)
    {
        var stored = tier < pass.LastPremiumRewarded.Length ? pass.LastPremiumRewarded[tier] : DbUserPass.NoStep;
        var tiers = DbUserPass.Tiers(pass.PassType);
        var first = tier < tiers.Length ? DbSelector.GetFirstId(pass.PassType, tiers[tier]) : 0;
        // For a tier starting at id 30 with -1 stored, this gives max(-1, 29) = 29, so step 30 is
        // next. Once 31 is claimed, the stored value wins.
        return Math.Max(stored, first - 1);
    }

    private void PayStep(IDbPass row, bool free, List<DbReward>? sums)
    {
        var type = free ? row.GetFreeRewardType() : row.GetPremiumRewardType();
        var id = free ? row.GetFreeRewardValue() : row.GetPremiumRewardValue();
        var counts = free ? row.GetFreeRewardCounts() : row.GetPremiumRewardCounts();
        // Read before the grant, because SetDiaLog takes the balance after the move by itself and
        // needs the earlier one passed in.
        var before = DiaBalance;
        GetReward(type, counts, id);
        if (type == CurrencyType.Dia)
        {
            var reason = string.Format(CultureInfo.InvariantCulture, free ? FreePassReason : PremiumPassReason,
                row.GetPassType(), row.GetId());
            SetDiaLog(reason, counts, before);
        }

        if (sums == null)
        {
            return;
        }

        // Rewards of the same currency and id are merged for the toast: steps paying 100 and 50
        // show as one entry of 150.
        var same = sums.Find(r => r.currencyType == type && r.id == id);
        if (same != null)
        {
            same.count += counts;
        }
        else
        {
            sums.Add(new DbReward(type, counts, id));
        }
    }

    private void InitPasses()
    {
        var level = DbUserLevel.Get(0);
        // Init may run again with the same record; the reference test then prevents a second
        // subscription. A replaced record is detached first, so its later changes no longer write
        // progress.
        if (!ReferenceEquals(level, _watchedLevel))
        {
            if (_watchedLevel != null)
            {
                _watchedLevel.Level.ValueChanged -= OnLevelChanged;
                _watchedLevel.MaxStage.ValueChanged -= OnMaxStageChanged;
            }

            _watchedLevel = level;
            if (level != null)
            {
                level.Level.ValueChanged += OnLevelChanged;
                level.MaxStage.ValueChanged += OnMaxStageChanged;
            }
        }

        // Subscribing reports only later changes, so the current level and stage are copied once
        // here. Soul progress has no such source and only has its condition refreshed.
        SetLevelPassProgress();
        SetStagePassProgress();
        GetPassInfo(PassType.SoulPass)?.SetGetCondition();
    }

    private void OnLevelChanged(object? sender, DbEventArgs e) => SetLevelPassProgress();

    private void OnMaxStageChanged(object? sender, DbEventArgs e) => SetStagePassProgress();

    private void SetProgress(PassType type, int? progress)
    {
        var pass = GetPassInfo(type);
        // Without a level record the progress is null and the stored value is kept, not reset to
        // zero.
        if (pass == null || progress == null)
        {
            return;
        }

        pass.Progress = progress.Value;
        pass.SetGetCondition();
    }
}
