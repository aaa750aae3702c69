namespace Tessera.Game.Board;

/// <summary>Which free tiles a pair search may take, such as only the ones in sight.</summary>
public interface ITileFilter
{
    bool Accept(CCells cell);
}
