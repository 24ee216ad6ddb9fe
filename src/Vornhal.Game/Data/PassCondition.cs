namespace Data;

/// <summary>The availability of a pass product.</summary>
public enum PassCondition
{
    Open = 0,
    Closed = 1,
    CheckDate = 2,
}
