using Controller.Currency;
using Data.Utils;

namespace Data.DbShop;

/// <summary>A profile picture and the condition for using it.</summary>
public class DbProfile : DbModel<DbProfile, int>
{
    public ProfileConditionType Condition;
    public int Goal;
    public string Resource = "";

    public override void Load()
    {
        fileName = "Profile";
        Init();
    }

    public bool IsConditionPassed() => Condition switch
    {
        ProfileConditionType.None => true,
        ProfileConditionType.Costume => HaveCostume(Goal),
        _ => throw new InvalidOperationException($"{Condition} is not defined profile condition"),
    };

    /// <summary>Whether the player owns a costume: the wallet's, once the wallet record exists.</summary>
    private static bool HaveCostume(int id) => CurrencyController.Data != null && CurrencyController.I.HaveCostume(id);
}
