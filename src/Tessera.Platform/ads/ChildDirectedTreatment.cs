namespace Tessera.Platform;

/// <summary>Whether ad requests are to be treated as coming from a child.</summary>
public enum ChildDirectedTreatment
{
    Unspecified,
    NotChildDirected,
    ChildDirected,
}
