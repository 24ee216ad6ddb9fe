namespace Utils;

/// <summary>A language by number.</summary>
public enum LanguageType
{
    English = 0,
    Korean = 1,
    Japanese = 2,
    ChineseSimplified = 3,
    ChineseTraditional = 4,
}
