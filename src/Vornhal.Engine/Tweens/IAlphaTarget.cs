namespace Vornhal.Engine.Tweens;

/// <summary>Something with one opacity, 0..1, such as a group that fades a whole screen.</summary>
public interface IAlphaTarget
{
    float Alpha { get; set; }
}
