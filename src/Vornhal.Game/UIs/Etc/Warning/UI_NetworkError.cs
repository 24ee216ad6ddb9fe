using UIBases;

namespace UIs.Etc.Warning;

/// <summary>The pulsing overlay shown while a failed backend call waits for its retry.</summary>
public class UI_NetworkError : UI_Scene
{
    public override bool NeedRaycast() => false;
}
