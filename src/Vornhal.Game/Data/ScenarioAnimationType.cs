namespace Data;

/// <summary>A face of a story character.</summary>
public enum ScenarioAnimationType
{
    Idle = 0,
    Angry = 1,
    Surprised = 2,
    Smile = 3,
}
