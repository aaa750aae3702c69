namespace Tessera.Platform;

/// <summary>Where a text run's point is: the centre of the line, or the middle of its left or right end.</summary>
public enum TextAnchor { Center, Left, Right }
