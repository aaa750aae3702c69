using System.Globalization;
using System.Numerics;
using Tessera.Platform;

namespace Tessera.Game.Board;

/// <summary>
/// The board controller on the play scene's object "Scripts": one level's tiles on the 19-cell
/// lattice, built from a layout string when the play controller sends "Start" + theme.
/// </summary>
public partial class MakeCube : Component
{
    /// <summary>Cells per axis of the board grid.</summary>
    public const int GridSize = 19;
    /// <summary>The most tiles a level may have: the deal covers up to 272.</summary>
    public const int MaxTiles = 272;
    public const string LayoutFileName = "mjdef.txt";
    /// <summary>Room in the deal's kind list, and flight slots by tile number; both above <see cref="MaxTiles"/>.</summary>
    public const int DealSlots = 500, FlightSlots = 400;

    // process-wide: the play controller and the HUD read these across scenes
    public static int DefMaxX, DefMaxY, DefMaxZ;
    public static int CardDefAmount;
    public static int CardAmount;
    public static string FileTabDef0 = "";
    public static float RepTime;
    public static float BusyTime;
    public static int enPairAmounmt;
    public static bool FinalFlag;
    public static int SeledCount;
    public static bool RunPathFlag;
    /// <summary>Times the board has re-dealt by itself in this level because no free pair was left.</summary>
    public static int NoPairRedeals;
    /// <summary>Where "mjdef.txt" is read from; the command line may point elsewhere.</summary>
    public static string LayoutFilePath = LayoutFileName;

    /// <summary>Undo steps that can be taken back again now.</summary>
    public static int RedoSteps;

    /// <summary>The level in play as plain numbers; the tiles and cells here are its view, kept in step with it.</summary>
    public static BoardState LiveState = new();

    public BoardState State => LiveState;

    /// <summary>Where level layouts are read; the play scene gives the board the level catalogue.</summary>
    public ILevelLayouts? Layouts;

    /// <summary>Called after every move the player could lose (a pair, undo, redo, re-deal, hint, reshuffle): the play controller saves then.</summary>
    public Action? Moved;

    public CCells[,,] Cells = new CCells[0, 0, 0];
    public Quaternion quatAng = Quaternion.Identity;
    public GameObject? childCubeMask0, childCubeMask1;
    public GameObject? childCubeHint0, childCubeHint1;
    public GameObject? CamPivotManager;
    public GameObject? MjMastObj;
    public GameObject? PathMastObj;
    public const float MasterStepX = 0.8f, MasterStepY = 0.8f, MasterStepZ = 0.8f;
    public GameObject? ViewSprite;
    public float MoveTime;
    public float MoveSpeed;
    public int enPairHitX1 = -1, enPairHitY1 = -1, enPairHitZ1 = -1;
    public int enPairHitX2 = -1, enPairHitY2 = -1, enPairHitZ2 = -1;
    public float FinalDelayTime;
    public int[] TabDefBuf = new int[DealSlots];
    public int TouchLocXR, TouchLocYR, TouchLocZR;
    public int TouchLocX0, TouchLocY0, TouchLocZ0;
    public int TouchLocX1, TouchLocY1, TouchLocZ1;
    public string? SeledName0;
    public GameObject? SeledExp;
    public int SelThemes;
    public int SelStyle;
    public int SelNewVer;
    public float RunPathTime = 9f;
    public float PathDivStepTime = 0.1f;
    public float MaskCanbeSelectTime;
    public float ShowHintTime;
    public float ShowReshuffleTime;
    public Component?[] PathScripts = new Component?[FlightSlots];
    public bool[] PathRunFlag = new bool[FlightSlots];

    /// <summary>Why the last build was refused; null while the board is fine. The play screen shows it.</summary>
    public string? BuildError;

    /// <summary>Kind codes: 16 × group + rank; position 34 is the end mark.</summary>
    public static readonly int[] TabDefInit = BoardRules.KindCodes;

    public static void ResetStatics()
    {
        DefMaxX = DefMaxY = DefMaxZ = 0;
        CardDefAmount = CardAmount = 0;
        FileTabDef0 = "";
        RepTime = BusyTime = 0f;
        enPairAmounmt = 0;
        FinalFlag = false;
        SeledCount = 0;
        RunPathFlag = false;
        LayoutFilePath = LayoutFileName;
        UndoCount = UndoSteps = RedoSteps = 0;
        NoPairRedeals = 0;
        LiveState = new BoardState();
    }

    public override void Start()
    {
        Cells = new CCells[GridSize, GridSize, GridSize];
        for (int x = 0; x < GridSize; x++)
            for (int y = 0; y < GridSize; y++)
                for (int z = 0; z < GridSize; z++)
                    Cells[x, y, z] = new CCells();

        MjMastObj = GameObject.Find(BoardPaths.TileRoot);
        PathMastObj = GameObject.Find(BoardPaths.PathRoot);
        ViewSprite = GameObject.Find(BoardPaths.ViewImage);
        ViewSprite?.SetActive(false);
        CamPivotManager = GameObject.Find(BoardPaths.Pivot);

        SelStyle = LevelChoice.Style;
        SelNewVer = LevelChoice.Version;

        RunPathFlag = false;
        FinalDelayTime = -1f;
        FinalFlag = false;
        SeledCount = 0;
    }

    /// <summary>The message that starts a level of a theme: <see cref="Start0"/> to <see cref="Start4"/>.</summary>
    public static string StartMessage(int theme) => StartMessages[theme];

    static readonly string[] StartMessages = { nameof(Start0), nameof(Start1), nameof(Start2), nameof(Start3), nameof(Start4) };

    public void Start0(int rel) => StartTheme(0, rel);
    public void Start1(int rel) => StartTheme(1, rel);
    public void Start2(int rel) => StartTheme(2, rel);
    public void Start3(int rel) => StartTheme(3, rel);
    public void Start4(int rel) => StartTheme(4, rel);

    void StartTheme(int theme, int rel)
    {
        FinalFlag = false;
        SelThemes = LevelChoice.Theme;
        if (!CopyLevelBuffer0(theme, rel)) return;
        SetLevel0(CardDefAmount);
        if (theme == 0) Log.Info("Start0  " + rel.ToString(CultureInfo.InvariantCulture));
        CreateCube(0);
        if (theme == 0)
        {
            InitPathVal();
            CreateMaskCube();
        }
        else
        {
            CreateMaskCube();
            InitPathVal();
        }
        if (theme >= 3 && CamPivotManager != null)
        {
            // tall solids of the big themes need the camera's centre a little higher
            float lift = DefMaxY >= 13 ? 0.5f : DefMaxY == 12 ? 0.2f : 0f;
            if (lift > 0f) CamPivotManager.Transform.Position += new Vector3(0f, lift, 0f);
        }
        RepTime = 0.01f;
    }

    /// <summary>Development entry: builds the level written in "mjdef.txt".</summary>
    public void StartFile(int ignored)
    {
        FinalFlag = false;
        SelThemes = 0;
        SelNewVer = 0;
        if (!LoadData()) return;
        if (!CopyLevelBuffer0(-1, 0)) return;
        SetLevel0(CardDefAmount);
        CreateCube(0);
        InitPathVal();
        CreateMaskCube();
        RepTime = 0.01f;
    }

    /// <summary>
    /// Reads the layout file (<see cref="LayoutFile"/>). False, with the reason logged and shown,
    /// when the file cannot be read.
    /// </summary>
    public bool LoadData()
    {
        FileTabDef0 = "";
        var text = LayoutFile.Read(LayoutFilePath, out var reason);
        if (text is null)
        {
            Refuse(LayoutFile.Describe(LayoutFilePath), reason!);
            return false;
        }
        FileTabDef0 = text;
        return true;
    }

    /// <summary>
    /// Parses the layout of level rel of the current version and theme (or the file text when ret
    /// is -1) into the board grid. A layout the board cannot play is refused with one log line
    /// naming its source and the reason; false then, and nothing of the board changes.
    /// </summary>
    public bool CopyLevelBuffer0(int ret, int rel)
    {
        string source;
        string layout;
        if (ret == -1)
        {
            source = LayoutFile.Describe(LayoutFilePath);
            layout = FileTabDef0;
        }
        else
        {
            if (Layouts is null)
            {
                Refuse($"level {SelNewVer}:{SelThemes}:{rel}", "the board was given no level catalogue");
                return false;
            }
            source = Layouts.Describe(SelNewVer, SelThemes, rel);
            int count = SelNewVer == 0 && (SelThemes < 0 || SelThemes > 4) ? 0 : Layouts.Count(SelNewVer, Math.Clamp(SelThemes, 0, 4));
            if (rel < 0 || rel >= count)
            {
                Refuse(source, $"the theme has {count} levels");
                return false;
            }
            layout = Layouts.Layout(SelNewVer, SelThemes, rel);
        }

        var parse = BoardRules.ReadLayout(layout, MaxTiles, out var problem);
        if (problem != null)
        {
            Refuse(source, problem);
            return false;
        }

        BoardRules.PlaceLayout(Cells, parse);
        State.PlaceLayout(parse);
        State.Winnable = DealModes.Current == DealMode.Winnable;
        DefMaxX = parse.DefMaxX;
        DefMaxY = parse.DefMaxY;
        DefMaxZ = parse.DefMaxZ;
        CardDefAmount = CardAmount = parse.Tiles;
        var inv = CultureInfo.InvariantCulture;
        Log.Info(" Max " + DefMaxX.ToString(inv) + " " + DefMaxY.ToString(inv) + " " + DefMaxZ.ToString(inv) + " " + CardDefAmount.ToString(inv));
        BuildError = null;
        return true;
    }

    void Refuse(string source, string reason)
    {
        BuildError = $"{source} could not be loaded: {reason}";
        Log.Error(BuildError);
    }

    /// <summary>Lays a fresh list of tile objects into the cells the layout marks, hidden below the board.</summary>
    public void CreateCube(int val)
    {
        State.Deal(TabDefBuf, CardDefAmount);
        // the box and the cells just past its far edges; a 15-layer solid reaches the top of the
        // grid, so there is no cell past it upwards
        int lastX = Math.Min(DefMaxX, GridSize - 1), lastY = Math.Min(DefMaxY, GridSize - 1), lastZ = Math.Min(DefMaxZ, GridSize - 1);
        for (int x = 0; x <= lastX; x++)
            for (int y = 0; y <= lastY; y++)
                for (int z = 0; z <= lastZ; z++)
                    Cells[x, y, z].Idx = -1;

        var template = Resources.Load<ObjectTemplate>(TileTemplate)!;
        for (int z = 0; z < DefMaxZ; z++)
            for (int y = 0; y < DefMaxY; y++)
                for (int x = 0; x < DefMaxX; x++)
                {
                    int c = BoardState.CellOf(x, y, z);
                    if (State.Tile[c] <= 0) continue;
                    var tile = MakeTile(template, x, y, z, State.Tile[c] - 1, State.Kind[c]);
                    tile.Transform.LocalPosition = Cells[x, y, z].OrgPos - new Vector3(0f, 130f, 0f);
                }
        UndoCount = 0;
        NoPairRedeals = 0;
        ShowHistoryCounts();
    }

    public const string TileTemplate = "MjCube/MjCubeBoxBase";

    /// <summary>
    /// A tile object for cell (x, y, z): named "MJ:" n ":" x ":" y ":" z, on its cell, of the kind,
    /// with its motion component; the cell takes it with tile number n + 1.
    /// </summary>
    GameObject MakeTile(ObjectTemplate template, int x, int y, int z, int n, int kind, bool hiddenUntilDealt = true)
    {
        var cell = Cells[x, y, z];
        var p = CellPosition(x, y, z);
        quatAng = MathEx.Euler(270f, 0f, 0f);
        var tile = GameObject.Instantiate(template, p, quatAng);
        quatAng = Quaternion.Identity;
        cell.Cobj = tile;
        tile.Name = TileName(n, x, y, z);
        if (MjMastObj != null) tile.Transform.SetParent(MjMastObj.Transform, true);
        cell.OrgPos = p;
        cell.Type = kind;
        cell.Idx = n + 1;
        ChangeCubeMaterial(tile, kind);
        var status = tile.AddComponent<AutoCellsStatusProc>();
        status.HiddenUntilDealt = hiddenUntilDealt;
        cell.StatusScipt = status;
        status.Status = AutoCellsStatusProc.StatusIdle;
        return tile;
    }

    /// <summary>The two selection markers, hidden until a tile is picked.</summary>
    public void CreateMaskCube()
    {
        var template = Resources.Load<ObjectTemplate>("MjCube/MjCubeBox__hint")!;
        var p = CellPosition(0, 0, 0);
        quatAng = MathEx.Euler(270f, 0f, 0f);
        childCubeMask0 = GameObject.Instantiate(template, p, quatAng);
        childCubeMask0.Name = "MJMask0";
        quatAng = Quaternion.Identity;
        childCubeMask1 = GameObject.Instantiate(template, p, quatAng);
        childCubeMask1.Name = "MJMask1";
        foreach (var m in new[] { childCubeMask0, childCubeMask1 })
        {
            if (MjMastObj != null) m.Transform.SetParent(MjMastObj.Transform, true);
            m.SetActive(false);
        }
    }

    /// <summary>Spreads the take-offs of the deal-in over 1.5 seconds.</summary>
    public void InitPathVal()
    {
        Array.Clear(PathRunFlag);
        PathDivStepTime = 1.5f / CardDefAmount;
        RunPathTime = PathDivStepTime * CardDefAmount + 0.5f;
        Audio.Play(BoardSounds.DealIn);
        Log.Info("InitPathVal  " + RunPathTime.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>X is centred by whole steps: the halving drops the remainder.</summary>
    public float CaleLocPointX(int rex, int rez, int check) => MasterStepX * (rex - DefMaxX / 2);

    public float CaleLocPointY(int rey) => MasterStepY * (rey - 1) - 2.0f;

    /// <summary>Z is centred by half steps.</summary>
    public float CaleLocPointZ(int rez) => MasterStepZ * (rez - DefMaxZ * 0.5f);

    public Vector3 CellPosition(int x, int y, int z) => new(CaleLocPointX(x, z, 0), CaleLocPointY(y), CaleLocPointZ(z));
}
