namespace Vornhal.Engine.Animation;

/// <summary>A component whose named float settings animation tracks may drive (fill amount, a glow, a width).</summary>
public interface IAnimatedProperties
{
    /// <summary>Sets the property; false when the component has no float of that name.</summary>
    bool SetAnimatedFloat(string property, float value);
}
