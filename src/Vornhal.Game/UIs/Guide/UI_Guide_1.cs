namespace UIs.Guide;

/// <summary>Summon skills: the row of skills on the summon screen.</summary>
public sealed class UI_Guide_1 : UI_Guide_Summon
{
    protected override int Row => 2;
}
