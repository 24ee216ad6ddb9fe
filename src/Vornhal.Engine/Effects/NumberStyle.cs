namespace Vornhal.Engine.Effects;

/// <summary>How a floating number is drawn.</summary>
public enum NumberStyle
{
    /// <summary>Outlined digits in their colours.</summary>
    Plain,

    /// <summary>A strong hit: larger, with a bigger pop, a glow of its own colour and a spark on its corner.</summary>
    Strong,

    /// <summary>Damage taken: an arrow pointing down before the digits.</summary>
    Taken,
}
