namespace Vornhal.Engine.Animation;

/// <summary>Something that shows a sprite which animation can swap by name (within its own atlas).</summary>
public interface ISpriteTarget
{
    void SetSprite(string name);
}
