namespace Scenes;

/// <summary>The scenes after the logo scene; a scene is loaded by the member's name.</summary>
public enum SceneType
{
    Unknown = 0,
    Field = 1,
    Login = 2,
    Prologue = 3,
}
