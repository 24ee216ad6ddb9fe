namespace Vornhal.Engine.Animation;

/// <summary>The kind of argument an animation event passes to the operation it calls.</summary>
public enum EventArgument
{
    None,
    Int,
    Bool,
    Float,
    String,
}
