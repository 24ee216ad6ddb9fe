namespace UIBases;

/// <summary>A screen that can be told to refresh itself.</summary>
public interface IUpdatableUI
{
    void UpdateUI();
}
