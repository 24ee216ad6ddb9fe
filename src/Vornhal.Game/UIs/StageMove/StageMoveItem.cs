namespace UIs.StageMove;

/// <summary>A row of the stage move list; a row's stage follows from its place alone.</summary>
public sealed class StageMoveItem
{
}
