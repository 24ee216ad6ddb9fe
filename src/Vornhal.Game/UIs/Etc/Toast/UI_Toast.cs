using UIBases;

namespace UIs.Etc.Toast;

/// <summary>A short text that shows and fades by itself.</summary>
public class UI_Toast : UI_Scene
{
    public int TextId { get; private set; }

    public override bool NeedRaycast() => false;

    public void SetText(int textId) => TextId = textId;
}
