namespace Data;

/// <summary>The wallet that holds a currency.</summary>
public enum CurrencyCategoryType
{
    Money = 0,
    Stone = 1,
    Ticket = 2,
    Have = 3,
    Etc = 4,
    Book = 5,
    None = 6,
}
