using Controller.Infos;
using Data.Utils;

namespace UIs.Character;

/// <summary>How many gold-stat levels one step buys.</summary>
public sealed class UI_StatUpCount : UpCountSelector
{
    protected override DbField<int> Setting => SettingController.data.StatUpCount;

    protected override void Write(int changeTo) => SettingController.I.ChangeStatUpCount(changeTo);
}
