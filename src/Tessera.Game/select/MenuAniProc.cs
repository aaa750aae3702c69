using System.Numerics;
using Tessera.Game.Art;
using Tessera.Game.Levels;
using Tessera.Platform;

namespace Tessera.Game.Select;

/// <summary>
/// The menu's swinging view: its object stands below and in front of the target, looks at it and
/// swings about the world's forward axis through it, from -45 degrees up to +25 and back, ten
/// seconds each way, for as long as the menu is open.
/// </summary>
public class MenuAniProc : Component
{
    public const float SwingTime = 10f;
    /// <summary>Degrees a second, either way.</summary>
    public const float SwingRate = 7f;
    public const float StartAngle = 45f;

    public GameObject? target;
    public Vector3 TarPos;
    public float CamRotRTime;
    public float CamRotLTime;

    // the tile builder that comes with the view; it reads layers closed by "+", which no catalogue
    // layout has, so with the layout it is given it places nothing
    public GameObject?[] childCubeObj = System.Array.Empty<GameObject?>();
    public int[,,] childCubeObjLoc = new int[0, 0, 0];
    public float MasterStepX = 0.27f, MasterStepY = 0.37f, MasterStepZ = 0.2f;
    public int DefMaxX, DefMaxY, DefMaxZ;
    public int CardDefAmount;

    public static string[] TabDefName => Templates.TabDefName;

    static readonly Vector3 Forward = new(0f, 0f, 1f);
    float radius;

    public override void Awake()
    {
        childCubeObj = new GameObject?[500];
        childCubeObjLoc = new int[30, 30, 10];
    }

    /// <summary>Placed against the target: the scene sets the target before the first frame.</summary>
    public override void Start()
    {
        if (target is null) return;
        var p = target.Transform.Position;
        Transform.Position = new Vector3(p.X, p.Y - 3.5f, p.Z - 3.5f);
        Transform.LookAt(p);
        TarPos = p;
        radius = Vector3.Distance(Transform.Position, p);
        CreateLevel(1);
        RotateAround(TarPos, -Forward, StartAngle);
        CamRotRTime = SwingTime;
    }

    public override void Update()
    {
        // reduced motion: the view holds still where it stands
        if (Shell.GameSettings.ReducedMotion) return;
        float dt = Time.DeltaTime;
        if (CamRotRTime > 0f)
        {
            CamRotRTime -= dt;
            if (CamRotRTime <= 0f) CamRotLTime = SwingTime;
            RotateAround(TarPos, Forward, SwingRate * dt);
        }
        if (CamRotLTime > 0f)
        {
            CamRotLTime -= dt;
            if (CamRotLTime <= 0f) CamRotRTime = SwingTime;
            RotateAround(TarPos, -Forward, SwingRate * dt);
        }
    }

    /// <summary>Turns position and orientation together about an axis through a point.</summary>
    public void RotateAround(Vector3 point, Vector3 axis, float degrees)
    {
        if (degrees == 0f) return;
        var q = MathEx.AngleAxis(degrees, axis);
        var offset = Vector3.Transform(Transform.Position - point, q);
        // a swing of hours adds up many small turns: keep the view's distance from drifting
        if (radius > 0f && offset.LengthSquared() > 0f) offset = Vector3.Normalize(offset) * radius;
        Transform.SetPositionAndRotation(point + offset, q * Transform.Rotation);
    }

    /// <summary>The tile builder run on one level of the first table.</summary>
    public void CreateLevel(int level)
    {
        var table = LevelTable0.TabDef0;
        if (level < 0 || level >= table.Length) return;
        ReadLayout(table[level]);
        CreateCube();
    }

    /// <summary>
    /// Columns and rows count from 1, layers from 0; "-" closes a row, "+" closes a layer, "z" ends;
    /// anything else (a "/" too) is one more column. At most 1000 characters are read.
    /// </summary>
    public void ReadLayout(string layout)
    {
        for (int a = 0; a < 30; a++)
            for (int j = 0; j < 30; j++)
                for (int i = 0; i < 9; i++)
                    childCubeObjLoc[a, j, i] = 0;
        int col = 1, row = 1, layer = 0, tiles = 0, rowWidth = 0, layerHeight = 0;
        bool ended = false;
        for (int k = 0; k < 1000 && k < layout.Length; k++)
        {
            char c = layout[k];
            if (c == 'z') { ended = true; break; }
            switch (c)
            {
                case '#':
                case '@':
                    if (col < 30 && row < 30 && layer < 10) childCubeObjLoc[col, row, layer] = c;
                    tiles++;
                    col++;
                    break;
                case '-':
                    rowWidth = col - 1;
                    row++;
                    col = 1;
                    break;
                case '+':
                    layerHeight = row;
                    layer++;
                    col = 1;
                    row = 1;
                    break;
                default:
                    col++;
                    break;
            }
        }
        DefMaxX = rowWidth + 1;
        DefMaxY = layerHeight + 1;
        DefMaxZ = ended ? layer : 0;
        CardDefAmount = tiles;
    }

    /// <summary>Small upright tiles of random faces, the first row highest, around the target.</summary>
    public void CreateCube()
    {
        int n = 0;
        for (int i = 0; i < DefMaxZ && i < 10; i++)
            for (int k = 1; k < DefMaxY; k++)
                for (int c = 1; c < DefMaxX; c++)
                {
                    int row = DefMaxY - k;
                    if (c >= 30 || row >= 30) continue;
                    int code = childCubeObjLoc[c, row, i];
                    if (code != '#' && code != '@') continue;
                    if (n >= CardDefAmount || n >= childCubeObj.Length) return;
                    float x = MasterStepX * (c - 1 - DefMaxX / 2 + (DefMaxX % 2 == 1 ? 0.5f : 1.0f));
                    if (code == '@') x -= 0.5f * MasterStepX;
                    float y = MasterStepY * (k - DefMaxY / 2 - 1 + 0.7f);
                    float z = MasterStepZ * (1 - i);
                    var name = TabDefName[Rand.Range(0, TabDefName.Length)];
                    if (Resources.Load<ObjectTemplate>("MjBox/" + name) is { } t)
                        childCubeObj[n] = GameObject.Instantiate(t, new Vector3(x, y, z) + TarPos, Quaternion.Identity);
                    n++;
                }
    }
}
