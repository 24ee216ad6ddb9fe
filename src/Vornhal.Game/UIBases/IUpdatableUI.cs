using Vornhal.Engine.Diagnostics;
namespace UIBases;

/// <summary>A screen that can be told to refresh itself.</summary>
public interface IUpdatableUI
{
    [Uncalled("No screen implements it; screens refresh from their own change events.")]
    void UpdateUI();
}
