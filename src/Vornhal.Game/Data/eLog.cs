namespace Data;

/// <summary>The event name of a player event written to the backend.</summary>
public enum eLog
{
    None = 0,
    Error = 1,
}
