/*
 * Keeps a pool of summonable relic ids per grade and a weight per grade derived from it, and draws
 * relics from both. Init empties the pool, watches each relic's level, fills the pool and then
 * publishes this object as the source of relic weights. When a relic reaches the last level,
 * ReCalculate takes it out and moves the weight of an emptied grade to _least. Once no relic is
 * left, WhenAllIsMaxLevel refills the pool and ends the watching.
 */
using System.Numerics;
using Controller.Play;
using Data;
using Data.DbEquipment;
using Data.DbRelicInfo;
using Data.DbSummon;
using Data.DbUser.Equipment;
using Data.Utils;
using Utils;
using Vornhal.Engine.Hosting;

namespace Controller.Have;

/// <summary>
/// The relic summon pool: a relic at the last level leaves it, and the weight of a grade left without relics moves
/// to the lowest grade that still has some, so that no draw lands on an exhausted grade.
/// </summary>
public sealed class RelicController : Singleton<RelicController>, IDbSummonProbability
{
    /// <summary>
    /// Holds an entry for each grade once Init has run; the methods that index it directly depend
    /// on that.
    /// </summary>
    private readonly Dictionary<GradeType, List<int>> _gradeToSummoned = new();
    private readonly Dictionary<GradeType, int> _biasedProbability = new();
    /// <summary>
    /// Keeps the very handler added to each relic, since a newly written lambda would not detach
    /// it.
    /// </summary>
    private readonly Dictionary<DbUserRelic, EventHandler<DbEventArgs>> _watched = new();
    private GradeType _least = GradeType.Mythic;

    /// <summary>Field start: the pool and its weights; the summon screens read them through the table selector.</summary>
    public void Init()
    {
        for (var grade = 0; grade < GradeDraw.Grades; grade++)
        {
            _gradeToSummoned[(GradeType)grade] = [];
            _biasedProbability[(GradeType)grade] = 0;
        }

        // Earlier handlers go first, so a repeated Init does not leave a relic with two.
        Unwatch();
        DbUserRelic.ForEach(relic =>
        {
            EventHandler<DbEventArgs> handler = (_, _) => ReCalculate(relic);
            relic.Level.ValueChanged += handler;
            _watched[relic] = handler;
        });
        // Comes after the subscriptions because it may call WhenAllIsMaxLevel, which ends them;
        // subscribing later would start the watching again.
        InitiateSummonInfo();
        DbSelector.RelicProbability = this;
    }

    /// <summary>
    /// Expects the empty pools that Init prepares, as ids are added without a check for duplicates.
    /// The lowest grade has to be known before the weights are shared out.
    /// </summary>
    public void InitiateSummonInfo()
    {
        var last = DbRelicLevel.Count;
        DbUserRelic.ForEach(relic =>
        {
            if (relic.Level.Value < last)
            {
                Pool(relic.Id)?.Add(relic.Id);
            }
        });
        if (!HaveAny())
        {
            WhenAllIsMaxLevel();
        }

        SetLowestGrade();
        CalculateSummonPrForAll();
    }

    /// <summary>
    /// The index is the plain grade number; an unknown one has weight 0.
    /// </summary>
    public int GetPr(int idx) => _biasedProbability.GetValueOrDefault((GradeType)idx);

    public int GetTotalLevelCount() => DbUserRelic.TotalLevel();

    public bool HaveAny()
    {
        foreach (var ids in _gradeToSummoned.Values)
        {
            if (ids.Count > 0)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Leaves _least as it was when no grade has a relic.
    /// </summary>
    public void SetLowestGrade()
    {
        for (var grade = 0; grade < GradeDraw.Grades; grade++)
        {
            if (_gradeToSummoned[(GradeType)grade].Count > 0)
            {
                _least = (GradeType)grade;
                return;
            }
        }
    }

    public void CalculateSummonPrForAll()
    {
        // Cleared in a loop of its own, because the next loop may add to a grade other than the
        // one it is at.
        for (var grade = 0; grade < GradeDraw.Grades; grade++)
        {
            _biasedProbability[(GradeType)grade] = 0;
        }

        for (var grade = 0; grade < GradeDraw.Grades; grade++)
        {
            var weight = DbSummonRelicProbability.Get((GradeType)grade)?.Probability ?? 0;
            // An empty grade hands its weight to _least, so the total stays the same: if grade 0
            // has 500,000 but no relics and grade 1 has 300,000, grade 1 ends with 800,000.
            var to = _gradeToSummoned[(GradeType)grade].Count == 0 ? _least : (GradeType)grade;
            _biasedProbability[to] += weight;
        }
    }

    private void ReCalculate(DbUserRelic relic)
    {
        if (relic.Level.Value < DbRelicLevel.Count)
        {
            return;
        }

        var grade = DbRelic.Get(relic.Id)?.Grade ?? GradeType.Normal;
        var ids = _gradeToSummoned[grade];
        ids.Remove(relic.Id);
        // Weights change only when a grade runs empty; until then its remaining relics share the
        // same weight.
        if (ids.Count > 0)
        {
            return;
        }

        if (!HaveAny())
        {
            WhenAllIsMaxLevel();
            CalculateSummonPrForAll();
            return;
        }

        // _least has to move off the emptied grade first, or the two lines below would add the
        // weight to that grade and then wipe it out.
        if (grade == _least)
        {
            SetLowestGrade();
        }

        _biasedProbability[_least] += _biasedProbability[grade];
        _biasedProbability[grade] = 0;
    }

    /// <summary>Every relic is summonable again, and the pool no longer shrinks.</summary>
    public void WhenAllIsMaxLevel()
    {
        _least = GradeType.Normal;
        DbUserRelic.ForEach(relic =>
        {
            var pool = Pool(relic.Id);
            // Guards against listing an id twice when some relics are still in the pool.
            if (pool != null && !pool.Contains(relic.Id))
            {
                pool.Add(relic.Id);
            }
        });
        Unwatch();
    }

    public List<IDbCanSummon> AddRandom(int count)
    {
        var random = Runtime.Current.Random;
        var drawn = new List<IDbCanSummon>();
        var copies = new Dictionary<int, int>();
        for (var i = 0; i < count; i++)
        {
            var grade = GradeDraw.Grade(g => _biasedProbability.GetValueOrDefault(g));
            var ids = _gradeToSummoned[grade];
            // GradeDraw stops at a grade with weight, and empty grades have had theirs moved away,
            // so as long as some weight is above 0 the list has an entry to pick.
            var id = ids[random.Range(0, ids.Count)];
            drawn.Add(DbRelic.Get(id)!);
            copies[id] = copies.GetValueOrDefault(id) + 1;
        }

        // One write per relic, however often it was drawn.
        foreach (var (id, n) in copies)
        {
            DbUserRelic.Get(id)!.Count.Value += new BigInteger(n);
        }

        QuestController.I.DoQuests(QuestType.RelicSummon, count);
        return drawn;
    }

    /// <summary>
    /// Null for a relic without a table row, which callers then leave out of the pool.
    /// </summary>
    private List<int>? Pool(int relicId) =>
        DbRelic.Get(relicId) is { } row ? _gradeToSummoned.GetValueOrDefault(row.Grade) : null;

    private void Unwatch()
    {
        foreach (var (relic, handler) in _watched)
        {
            relic.Level.ValueChanged -= handler;
        }

        _watched.Clear();
    }
}
