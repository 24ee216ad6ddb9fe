using Controller.Infos;
using Data.Utils;

namespace UIs.Character;

/// <summary>How many level-point levels one step buys; max spends every unspent point.</summary>
public sealed class UI_LevelUpCount : UpCountSelector
{
    protected override DbField<int> Setting => SettingController.data.LevelUpCount;

    protected override void Write(int changeTo) => SettingController.I.ChangeLevelUpCount(changeTo);
}
