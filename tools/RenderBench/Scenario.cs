using Tessera.Game;

/// <summary>The board the bench plays for a tile count: a catalogue level, or a layout file for sizes the catalogue lacks.</summary>
sealed record Scenario(int Tiles, int V, int T, int L, string? LayoutFile)
{
    public static readonly int[] TileCounts = [20, 32, 62, 122, 210, 252];

    public static Scenario For(int tiles) => tiles switch
    {
        20 => new(20, 0, 0, 0, Layout("tiles-20.txt")),
        32 => new(32, 0, 0, 0, null),
        62 => new(62, 0, 0, 11, null),
        122 => new(122, 0, 1, 18, null),
        210 => new(210, 0, 3, 79, null),
        252 => new(252, 0, 0, 0, Layout("tiles-252.txt")),
        _ => throw new ArgumentException($"no board of {tiles} tiles; choose from {string.Join(", ", TileCounts)}"),
    };

    static string Layout(string name) => Path.Combine(AppContext.BaseDirectory, "layouts", name);

    public string Describe => LayoutFile != null ? "layout " + Path.GetFileName(LayoutFile) : $"level {V}:{T}:{L}";

    /// <summary>
    /// The play scene, HUD and all, on this board. A layout file is played as the first level of
    /// the first table (the game's --layout-file opens the bare board of the level designer instead).
    /// </summary>
    public BootOptions Boot()
    {
        if (LayoutFile != null) Tessera.Game.Levels.LevelTable0.TabDef0[0] = File.ReadAllText(LayoutFile).Trim();
        // straight into the level, past the splash and the menu
        return new() { Version = V, Theme = T, Level = L, FirstScene = Tessera.Game.Scenes.SceneCatalog.MainGame };
    }
}
