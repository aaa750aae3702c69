namespace Tessera.Platform;

/// <summary>The inspector's line for one kind of ad: its unit, its state and what last happened.</summary>
public struct HouseAdRow
{
    public AdKind Kind;
    public string UnitId;
    public string State;
    public string LastEvent;
}
