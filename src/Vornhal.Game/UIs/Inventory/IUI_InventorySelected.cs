using Controller.Utils;
using Data;

namespace UIs.Inventory;

/// <summary>The detail panel that list cells select into: the equipment panel and the selected-skill panel.</summary>
public interface IUI_InventorySelected
{
    /// <summary>The id of the selected item; -1 while nothing is selected.</summary>
    UIField<int> NowSelected();

    void Set(EquipmentType type, int id);

    /// <summary>The preset whose equipped state the cells show; null for a panel without presets.</summary>
    UIField<int>? GetPresetIdx();
}
