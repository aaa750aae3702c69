using Tessera.Game.Board;
using Tessera.Platform;

namespace Tessera.Game.Play;

/// <summary>
/// Shows the play aids on the board: for a moment after a press on a tile that is not free, an
/// outline on each tile that blocks it; while Tab is held (or the eye button is on), free tiles at
/// full brightness and the others dimmed. Reads the board's cells; changes only markers and tints.
/// </summary>
public sealed class PlayAidsView : Component
{
    public const string BlockerMarkerTemplate = "MjCube/MjCubeBox__blocker";
    /// <summary>How long the blockers stay outlined after a press.</summary>
    public const float BlockersShownFor = 1.6f;
    /// <summary>A tile that is not free, while the free tiles are shown.</summary>
    public static readonly Rgba Dimmed = new(92, 96, 110);

    public MakeCube? Board;
    public PlayScript? Play;
    /// <summary>The eye button's state: the free tiles stay shown until it is pressed again.</summary>
    public bool EyeOn;
    /// <summary>Whether the free tiles are shown in this frame.</summary>
    public bool FreeTilesShown { get; private set; }
    public float BlockersTime;

    readonly GameObject?[] outlines = new GameObject?[4];
    readonly List<(int X, int Y, int Z)> blockers = new(4);
    readonly List<(int X, int Y, int Z)> free = new(300);
    int seenPresses;
    bool tinted;

    public IReadOnlyList<(int X, int Y, int Z)> Blockers => blockers;

    UIImage? eyePlate;
    bool shownEye;

    public override void Start()
    {
        if (Board != null) seenPresses = Board.BlockedPresses;
        eyePlate = GameObject.Find(PlayScenePaths.EyeButton)?.GetComponent<UIImage>();
    }

    public override void Update()
    {
        if (Board is null || Play is null) return;
        int theme = Play.SelThemes;
        UpdateBlockers(theme);
        bool show = Play.StartRunFlag && !Play.Paused && PlayAids.FreeTilesOn(theme) && (EyeOn || Input.GetKey(KeyCode.Tab));
        if (show && !FreeTilesShown) Shell.PlayerProfile.Use(Shell.PlayerProfile.FreeTiles);
        if (show) TintFreeTiles();
        else if (tinted) ClearTints();
        FreeTilesShown = show;
        if (EyeOn != shownEye && eyePlate != null)
        {
            shownEye = EyeOn;
            eyePlate.Color = EyeOn ? Tessera.Game.Scenes.UiKit.AccentButtonColor : Tessera.Game.Scenes.UiKit.ButtonColor;
        }
    }

    /// <summary>The eye button: shows the free tiles until pressed again.</summary>
    public void OnButtonEye()
    {
        if (Play is null || !Play.StartRunFlag || Play.Paused || !PlayAids.FreeTilesOn(Play.SelThemes)) return;
        EyeOn = !EyeOn;
    }

    void UpdateBlockers(int theme)
    {
        if (Board!.BlockedPresses != seenPresses)
        {
            seenPresses = Board.BlockedPresses;
            if (PlayAids.BlockersOn(theme))
            {
                BlockingTiles.Blockers(Board.Cells, Board.BlockedX, Board.BlockedY, Board.BlockedZ, blockers);
                BlockersTime = BlockersShownFor;
                PlaceOutlines();
            }
        }
        if (BlockersTime <= 0f) return;
        BlockersTime -= Time.DeltaTime;
        for (int i = 0; i < blockers.Count && i < outlines.Length; i++)
        {
            // a blocker taken away in the meantime loses its outline
            var (x, y, z) = blockers[i];
            if (BlockersTime <= 0f || Board.Cells[x, y, z].Idx <= 0) outlines[i]?.SetActive(false);
        }
    }

    void PlaceOutlines()
    {
        for (int i = 0; i < outlines.Length; i++)
        {
            if (i >= blockers.Count)
            {
                outlines[i]?.SetActive(false);
                continue;
            }
            var marker = outlines[i] ??= MakeOutline();
            if (marker is null) continue;
            var (x, y, z) = blockers[i];
            marker.Transform.Position = Board!.CellPosition(x, y, z);
            marker.SetActive(true);
        }
    }

    GameObject? MakeOutline()
    {
        var template = Resources.Load<ObjectTemplate>(BlockerMarkerTemplate);
        if (template is null) return null;
        var m = GameObject.Instantiate(template, System.Numerics.Vector3.Zero, MathEx.Euler(270f, 0f, 0f));
        // with the tiles, so a pause hides the outlines as well
        if (Board!.MjMastObj != null) m.Transform.SetParent(Board.MjMastObj.Transform, true);
        return m;
    }

    void TintFreeTiles()
    {
        var cells = Board!.Cells;
        BlockingTiles.FreeTiles(cells, free);
        int nx = cells.GetLength(0), ny = cells.GetLength(1), nz = cells.GetLength(2);
        for (int x = 0; x < nx; x++)
            for (int y = 0; y < ny; y++)
                for (int z = 0; z < nz; z++)
                    if (cells[x, y, z].Idx > 0 && cells[x, y, z].Cobj?.GetComponent<MeshRenderer>() is { } r) r.Tint = Dimmed;
        for (int i = 0; i < free.Count; i++)
        {
            var (x, y, z) = free[i];
            if (cells[x, y, z].Cobj?.GetComponent<MeshRenderer>() is { } r) r.Tint = Rgba.White;
        }
        tinted = true;
    }

    void ClearTints()
    {
        var cells = Board!.Cells;
        int nx = cells.GetLength(0), ny = cells.GetLength(1), nz = cells.GetLength(2);
        for (int x = 0; x < nx; x++)
            for (int y = 0; y < ny; y++)
                for (int z = 0; z < nz; z++)
                    if (cells[x, y, z].Cobj?.GetComponent<MeshRenderer>() is { } r) r.Tint = Rgba.White;
        tinted = false;
    }
}
