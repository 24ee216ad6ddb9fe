namespace Utils;

/// <summary>How a summon is paid.</summary>
public enum SummonCurrency
{
    Dia = 0,
    Ticket = 1,
    BeadsOre = 2,
    None = 999,
}
