namespace UIBases;

/// <summary>The press effect of a widget.</summary>
public enum UIEffectType
{
    None = 0,
    Bounce = 1,
    BiBounce = 2,
}
