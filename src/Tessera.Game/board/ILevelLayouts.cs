namespace Tessera.Game.Board;

/// <summary>Where the board reads a level's layout: the level catalogue, given to the board from above.</summary>
public interface ILevelLayouts
{
    int Count(int version, int theme);

    /// <summary>The layout; "" for a level the catalogue does not have.</summary>
    string Layout(int version, int theme, int level);

    /// <summary>"level version:theme:level" for messages.</summary>
    string Describe(int version, int theme, int level);
}
