namespace Data;

/// <summary>How a story line is shown.</summary>
public enum SpeakType
{
    Live = 0,
    Chat = 1,
    Message = 2,
}
