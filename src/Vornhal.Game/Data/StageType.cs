namespace Data;

/// <summary>The kind of a stage.</summary>
public enum StageType
{
    Normal = 0,
    Boss = 1,
    Pass = 2,
    Defense = 3,
    Sequence = 4,
    Training = 5,
}
