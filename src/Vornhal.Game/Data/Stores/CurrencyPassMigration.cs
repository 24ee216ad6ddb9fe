using Utils;

namespace Data.Stores;

/// <summary>Turns the older single-premium pass progress into one last-claimed step per premium tier.</summary>
public static class CurrencyPassMigration
{
    public const int NoStep = -1;

    // Last step id of each level and stage pass tier; the tiers are ids 0-20, 21-41, 42-63, 64-83 and 84-103.
    private static readonly int[] TierLastIds = [20, 41, 63, 83, 103];

    /// <summary>Migrates a wallet of layout version 0 or below in place; newer wallets are left alone.</summary>
    public static void Migrate(CurrencyInfo info)
    {
        if (info.Version > 0 || info.Currency?.Pass == null)
        {
            return;
        }

        var currency = info.Currency;
        MigrateTiered(currency, PassType.LevelPass, Define.passToCurrency[PassType.LevelPass]);
        MigrateTiered(currency, PassType.StagePass, Define.passToCurrency[PassType.StagePass]);
        var soul = currency.Pass.Find(p => p.Type == (int)PassType.SoulPass);
        if (soul != null)
        {
            soul.Premiums = [NoStep];
        }
    }

    private static void MigrateTiered(Currency currency, PassType type, CurrencyType[] tiers)
    {
        var pass = currency.Pass!.Find(p => p.Type == (int)type);
        if (pass == null || pass.Premiums != null)
        {
            return;
        }

        // Each tier starts at the step before its first: -1, then the last id of the tier below.
        pass.Premiums = [NoStep, TierLastIds[0], TierLastIds[1], TierLastIds[2], TierLastIds[3]];
        var claimed = pass.Premium;
        if (claimed < 0)
        {
            return;
        }

        for (var tier = 0; tier < tiers.Length; tier++)
        {
            if (tier > 0 && claimed <= TierLastIds[tier - 1])
            {
                break;
            }

            if (currency.Have != null && currency.Have.TryGetValue(tiers[tier], out var owned) && owned)
            {
                pass.Premiums[tier] = Math.Min(claimed, TierLastIds[tier]);
            }
        }
    }
}
