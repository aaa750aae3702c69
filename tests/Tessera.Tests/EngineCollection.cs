using Tessera.Game;
using Tessera.Platform;

namespace Tessera.Tests;

/// <summary>Tests that touch the engine's or the game's static state run one at a time in here.</summary>
[CollectionDefinition("Engine", DisableParallelization = true)]
public sealed class EngineCollection
{
}

/// <summary>The one way every engine test starts: a clean engine, game statics and a seeded generator.</summary>
public static class TestWorld
{
    public static ListLogSink Reset(int seed = 1234)
    {
        GameStatics.Reset();
        Log.ClearSinks();
        var sink = new ListLogSink();
        Log.AddSink(sink);
        Rand.Seed(seed);
        return sink;
    }
}
