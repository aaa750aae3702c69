namespace Tessera.Game.Board;

/// <summary>Which free tiles of the model a pair search may take, by cell, such as only the ones in sight.</summary>
public interface ICellFilter
{
    bool Accept(int cell);
}
