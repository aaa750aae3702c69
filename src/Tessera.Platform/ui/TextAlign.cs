using System.Numerics;

namespace Tessera.Platform;

public enum TextAlign { Left, Center, Right }
