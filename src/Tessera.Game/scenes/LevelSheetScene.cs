/*
 * Build poses a distant camera, asks PickLevels for its (version, theme, level) triples, then
 * parses each layout and stands one tile object per filled cell inside that level's grid cell. The
 * level's label is a canvas text anchored where the camera projects a point under the solid. The
 * camera therefore has to be fully posed before the loop starts.
 */
using System.Globalization;
using System.Numerics;
using Tessera.Game.Board;
using Tessera.Game.Levels;
using Tessera.Platform;

namespace Tessera.Game.Scenes;

/// <summary>
/// A contact sheet of level solids: forty levels spread over the catalogue, each standing in its own
/// grid cell with its label, seen from far away so they all compare at one scale. Designers look at
/// it to see that neighbouring levels differ.
/// </summary>
public static class LevelSheetScene
{
    public const string Name = "LevelSheet";
    const int Columns = 8, Rows = 5;
    const float Spacing = 12f;

    /// <summary>The levels on the sheet: evenly spread over each table, in catalogue order.</summary>
    public static List<(int v, int t, int l)> PickLevels()
    {
        // The counts add up to 40, which is exactly Columns * Rows; raise one without enlarging
        // the grid and Build drops the last picks.
        var themes = new (int v, int t, int count)[] { (0, 0, 5), (0, 1, 5), (0, 2, 6), (0, 3, 8), (0, 4, 8), (1, 1, 4), (1, 2, 4) };
        var picked = new List<(int, int, int)>();
        foreach (var (v, t, count) in themes)
        {
            int n = LevelCatalogue.GetLevelCount(v, t);
            // Integer steps run from level 0 to the last one: n = 50 and count = 5 give 0, 12, 24,
            // 36, 49. A table with fewer levels than its count repeats some.
            for (int i = 0; i < count; i++) picked.Add((v, t, i * (n - 1) / Math.Max(1, count - 1)));
        }
        return picked;
    }

    public static void Build()
    {
        var cam = new GameObject("Main Camera") { Tag = "MainCamera" };
        var camera = cam.AddComponent<Camera>();
        // A narrow view from 560 units away keeps perspective slight, so solids in different cells
        // compare in size; the far clip must stay beyond that distance.
        camera.FieldOfView = 7f;
        camera.FarClip = 2000f;
        var centre = new Vector3((Columns - 1) * Spacing / 2f, 0f, 0f);
        var look = MathEx.Euler(22f, 0f, 0f);
        cam.Transform.Rotation = look;
        cam.Transform.Position = centre - Vector3.Transform(Vector3.UnitZ, look) * 560f + new Vector3(0f, -(Rows - 1) * Spacing / 2f * 0.93f, 0f);

        var canvasObj = new GameObject("Canvas");
        canvasObj.AddComponent<Canvas>();

        var levels = PickLevels();
        int kind = 0;
        for (int i = 0; i < levels.Count && i < Columns * Rows; i++)
        {
            var (v, t, l) = levels[i];
            // Cells fill left to right, then downwards: i = 9 lands in column 1, row 1, at (12,
            // -12, 0).
            var origin = new Vector3(i % Columns * Spacing, -(i / Columns) * Spacing, 0f);
            var parse = LayoutParse.Read(LevelCatalogue.GetLevelLayout(v, t, l));
            for (int x = 0; x < LayoutParse.ScratchSize; x++)
                for (int y = 0; y < LayoutParse.ScratchSize; y++)
                    for (int z = 0; z < LayoutParse.ScratchSize; z++)
                    {
                        if (parse.Scratch[x, y, z] == 0) continue;
                        // Half the layout's extent is taken off x and z to centre the solid on its
                        // cell, while height counts from a fixed base: y = 1 sits 2 below the
                        // origin, whatever the level's height.
                        var p = origin + new Vector3(0.8f * (x - parse.DefMaxX / 2f), 0.8f * (y - 1) - 2f, 0.8f * (z - parse.DefMaxZ * 0.5f));
                        var tile = new GameObject("tile");
                        tile.Transform.Position = p;
                        tile.Transform.LocalScale = new Vector3(Art.Templates.TileSize);
                        var r = tile.AddComponent<MeshRenderer>();
                        // The counter runs on across levels, so faces simply cycle through the 34
                        // and say nothing about a real deal.
                        r.Material = Resources.Load<Material>(MakeCube.FacePath(0, kind++ % 34, sprite: false));
                    }

            var label = new GameObject("Label");
            label.Transform.SetParent(canvasObj.Transform, false);
            var text = label.AddComponent<UIText>();
            var screen = camera.WorldToScreenPoint(origin + new Vector3(0f, -3.6f, 0f));
            // Pixels divided by the window size give the anchor as a fraction of the screen.
            text.Anchor = new Vector2(screen.X / Screen.Width, screen.Y / Screen.Height);
            text.Size = new Vector2(400f, 40f);
            text.FontSize = 26f;
            text.Text = string.Create(CultureInfo.InvariantCulture, $"{v}:{t}:{l}  {parse.Tiles} tiles");
        }
    }
}
