namespace Tessera.Game.Lang;

/// <summary>The languages the interface speaks; Pseudo is English made longer and accented, for checking layouts.</summary>
public enum GameLanguage
{
    English,
    ChineseSimplified,
    ChineseTraditional,
    Pseudo,
}
