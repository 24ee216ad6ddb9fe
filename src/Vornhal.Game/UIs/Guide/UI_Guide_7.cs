namespace UIs.Guide;

/// <summary>Summon accessories: the row of accessories on the summon screen.</summary>
public sealed class UI_Guide_7 : UI_Guide_Summon
{
    protected override int Row => 1;
}
