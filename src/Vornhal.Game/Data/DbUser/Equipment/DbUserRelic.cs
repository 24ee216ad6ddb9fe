using System.Globalization;
using System.Numerics;
using Controller.Currency;
using Controller.Infos;
using Controller.Play;
using Data.DbDefinition;
using Data.DbRelicInfo;
using Data.Utils;

namespace Data.DbUser.Equipment;

/// <summary>
/// A relic: copies held and its level. Every upgrade attempt spends a copy; spare copies sell for dia.
/// </summary>
public sealed class DbUserRelic : DbUserModel<DbUserRelic, int>
{
    /// <summary>Upgrade chances are per mille: a roll from 0 to 999.</summary>
    public const int ChanceScale = 1000;

    private const string SaleReason = "유믈 {0} {1}개 판매 보상";

    public DbUserRelic()
    {
        Count = new DbField<BigInteger>(BigInteger.Zero, 0, this);
        Level = new DbField<int>(0, 0, this);
    }

    public DbUserRelic(int id, BigInteger count, int level)
    {
        Id = id;
        Count = new DbField<BigInteger>(count, id, this);
        Level = new DbField<int>(level, id, this);
    }

    public DbField<BigInteger> Count { get; }

    /// <summary>0 until the first successful upgrade.</summary>
    public DbField<int> Level { get; }

    public override void Set(List<DbUserRelic>? obj) => Init(obj);

    /// <summary>Adds a record for every new relic row and drops records whose row left the table.</summary>
    public override List<DbUserRelic> AdjustDataModification(List<DbUserRelic> obj)
    {
        var held = new HashSet<int>();
        foreach (var record in obj)
        {
            held.Add(record.Id);
        }

        DbRelic.ForEach(row =>
        {
            if (!held.Contains(row.Id))
            {
                obj.Add(new DbUserRelic(row.Id, BigInteger.Zero, 0));
            }
        });
        obj.RemoveAll(record => !DbRelic.Have(record.Id));
        return obj;
    }

    /// <summary>One upgrade attempt; true on success. Spends nothing at the top level or without copies.</summary>
    public bool TryGrowth()
    {
        var chance = DbRelicGrowthProbability.Get(Level.Value + 1);
        if (chance == null || Count.Value <= 0)
        {
            return false;
        }

        var roll = TableRandom.Range(0, ChanceScale);
        if (roll < chance.GetPr(Id))
        {
            Level.Value += 1;
            Count.Value -= 1;
            TotalStatController.I.Apply(DbRelic.Get(Id)!.StatType);
            QuestController.I.SetQuest(QuestType.CheckRelicLevel, TotalLevel());
            return true;
        }

        Count.Value -= 1;
        QuestController.I.DoQuests(QuestType.RelicUpgrade, 1);
        return false;
    }

    /// <summary>Sells every copy for dia, without a dia quest step, and writes the dia audit.</summary>
    public void Sell()
    {
        var controller = CurrencyController.I;
        var prev = controller.GetMoneyModel(CurrencyType.Dia)?.Value ?? BigInteger.Zero;
        var amount = Count.Value * DbCost.Get(CostType.RelicSellCost)!.Cost;
        controller.GetReward(CurrencyType.Dia, amount, 0, true);
        controller.SetDiaLog(string.Format(CultureInfo.InvariantCulture, SaleReason, Id, Count.Value), amount, prev);
        Count.Value = BigInteger.Zero;
    }

    public static int TotalLevel()
    {
        var total = 0;
        ForEach(record => total += record.Level.Value);
        return total;
    }

    protected override List<DbUserRelic> GetInitials()
    {
        var records = new List<DbUserRelic>();
        DbRelic.ForEach(row => records.Add(new DbUserRelic(row.Id, BigInteger.Zero, 0)));
        return records;
    }
}
