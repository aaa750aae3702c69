using System.Globalization;
using Tessera.Platform;

namespace Tessera.Game.Board;

public partial class MakeCube
{
    /// <summary>
    /// Builds a level from a saved model instead of a deal: the layout of the chosen level, then
    /// every standing tile on its cell, seen at once (no deal-in flight), with the selection, the
    /// aids and the history as they were. False, with the reason shown, when the layout is refused.
    /// </summary>
    public bool Resume(BoardState saved, int theme, int rel)
    {
        FinalFlag = false;
        SelThemes = theme;
        if (!CopyLevelBuffer0(theme, rel)) return false;
        LiveState = saved;
        // its re-deals from here on follow the deal mode now chosen
        saved.Winnable = DealModes.Current == DealMode.Winnable;
        CardDefAmount = saved.Tiles;
        CardAmount = saved.Standing;
        TotalRedeals = saved.Redeals;

        var template = Resources.Load<ObjectTemplate>(TileTemplate)!;
        int lastX = Math.Min(DefMaxX, GridSize - 1), lastY = Math.Min(DefMaxY, GridSize - 1), lastZ = Math.Min(DefMaxZ, GridSize - 1);
        for (int x = 0; x <= lastX; x++)
            for (int y = 0; y <= lastY; y++)
                for (int z = 0; z <= lastZ; z++)
                {
                    int c = BoardState.CellOf(x, y, z);
                    var cell = Cells[x, y, z];
                    cell.Type = saved.Kind[c];
                    cell.Idx = saved.Tile[c];
                    if (saved.Tile[c] > 0 && x < DefMaxX && y < DefMaxY && z < DefMaxZ)
                        MakeTile(template, x, y, z, saved.Tile[c] - 1, saved.Kind[c], hiddenUntilDealt: false);
                }
        CreateMaskCube();
        // every tile stands where it stood: no flight, and the board takes touches at once
        Array.Fill(PathRunFlag, true);
        RunPathTime = 0f;
        RunPathFlag = true;
        RepTime = 0f;
        MaskCanbeSelectTime = 0.01f;
        if (saved.Selected >= 0 && TileAt(saved.Selected) is { } picked)
        {
            (TouchLocX0, TouchLocY0, TouchLocZ0) = BoardState.Coords(saved.Selected);
            SeledName0 = picked.Name;
            SeledCount = 1;
            ShowMaskCube0(picked.Transform.Position);
        }
        ShowHistoryCounts();
        Log.Info("resumed " + saved.Standing.ToString(CultureInfo.InvariantCulture) + " of " + saved.Tiles.ToString(CultureInfo.InvariantCulture) + " tiles");
        return true;
    }
}
