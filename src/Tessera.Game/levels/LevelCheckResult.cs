using System.Globalization;

namespace Tessera.Game.Levels;

/// <summary>What playing one level by the board's rules came to; <paramref name="Source"/> names a layout file played in place of a catalogue level.</summary>
public readonly record struct LevelCheckResult(int Version, int Theme, int Level, int Tiles, int Pairs, int Redeals, int Reshuffles, bool Cleared, string Outcome, string? Source = null)
{
    public override string ToString() => string.Create(CultureInfo.InvariantCulture,
        $"{Source ?? $"level {Version}:{Theme}:{Level}"}  tiles {Tiles}  pairs {Pairs}  redeals {Redeals}  reshuffles {Reshuffles}  {Outcome}");
}
