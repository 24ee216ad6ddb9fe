/*
 * Writes the Coupon table, whose reward cells read "currency:count", and the Forbidden table,
 * which holds the words of GameNames.Forbidden.
 */
namespace Vornhal.Tools.TableGen;

/// <summary>The coupon codes and the words a nickname may not hold.</summary>
internal static class CouponTables
{
    public static void Build(TableSet set)
    {
        var coupon = set.Table("Coupon", "Id Rewards");
        coupon.Add("WELCOME", new[] { "Dia:500", "WeaponSummonTicket:10" });
        coupon.Add("MOONLIT", new[] { "Dia:300" });
        coupon.Add("VORNHAL2027", new[] { "SkillSummonTicket:10", "AwakeningStone:500" });

        var forbidden = set.Table("Forbidden", "Id Word");
        // The row id is the word's index, so inserting a word renumbers those after it.
        for (var n = 0; n < GameNames.Forbidden.Length; n++)
        {
            forbidden.Add(n, GameNames.Forbidden[n]);
        }
    }
}
