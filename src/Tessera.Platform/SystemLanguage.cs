namespace Tessera.Platform;

/// <summary>The languages the game tells apart, named as the system reports them.</summary>
public enum SystemLanguage
{
    Unknown,
    English,
    Chinese,
    ChineseSimplified,
    ChineseTraditional,
    French,
    German,
    Japanese,
    Korean,
    Spanish,
    Russian,
    Portuguese,
    Italian,
}
