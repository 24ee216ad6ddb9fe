namespace Vornhal.Engine.Animation;

/// <summary>What an animation track changes on the object at its path.</summary>
public enum TrackProperty
{
    /// <summary>Local position; keys of two values leave z alone.</summary>
    Position,

    /// <summary>Local scale; keys of one value scale x and y alike.</summary>
    Scale,

    /// <summary>Local z rotation in degrees.</summary>
    Rotation,

    /// <summary>Colour of the first <see cref="Tweens.IColorTarget"/> on the object.</summary>
    Color,

    /// <summary>Alpha only of the first <see cref="Tweens.IColorTarget"/> on the object.</summary>
    Alpha,

    /// <summary>Sprite by name through <see cref="ISpriteTarget"/>; always stepped.</summary>
    Sprite,

    /// <summary>The object's own active flag; always stepped.</summary>
    Active,

    /// <summary>A named float through <see cref="IAnimatedProperties"/>.</summary>
    Float,
}
