/*
 * Picks whether each laid-out line starts, centres or ends at x = 0.
 */
namespace Tessera.Platform;

public enum TextAlign { Left, Center, Right }
