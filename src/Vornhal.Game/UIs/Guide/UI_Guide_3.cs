namespace UIs.Guide;

/// <summary>Summon weapons: the row of weapons on the summon screen.</summary>
public sealed class UI_Guide_3 : UI_Guide_Summon
{
    protected override int Row => 0;
}
