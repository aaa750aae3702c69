using System.Numerics;
using Tessera.Platform;

namespace Tessera.Game.Board;

/// <summary>A tile's deal-in flight: it waits its turn, flies along its curve and lands on its cell.</summary>
public sealed class PathFollower : Component
{
    public CurvePath? pathCreator;
    public float Speed = 5f;
    public bool FixedRotateFlag;
    public Vector3 FixedRotate = new(-90f, 0f, 0f);
    public Vector3 OrgPos;
    /// <summary>0 idle or landed; 1 waiting for its delay; 2 flying.</summary>
    public int StartFlag = 1;
    public float DelayTime;
    public bool RotFreeFlag = true;
    public float distanceTravelled;
    /// <summary>The path's length (a distance, despite the name).</summary>
    public float TotalTime;
    public float roty;

    MeshRenderer? rend;
    PreparedCurve? subscribed;

    // hidden from the moment it is added, so a tile waiting for its turn never flashes on its cell
    public override void Awake()
    {
        rend = GameObject.GetComponent<MeshRenderer>();
        if (rend != null) rend.Enabled = false;
    }

    public override void Start()
    {
        if (pathCreator?.Curve is null)
        {
            // no flight to make: the tile simply stands on its cell
            if (rend != null) rend.Enabled = true;
            return;
        }
        subscribed = pathCreator.Curve;
        subscribed.Changed += OnPathChanged;
        distanceTravelled = 0f;
        Transform.Position = pathCreator.PointAtDistance(0f);
        if (rend != null) rend.Enabled = false;
        TotalTime = pathCreator.Length;
        Transform.LocalRotation = MathEx.Euler(90f, 0f, 0f);
        roty = 0f;
    }

    public override void OnDestroy()
    {
        if (subscribed != null) subscribed.Changed -= OnPathChanged;
    }

    void OnPathChanged()
    {
        if (pathCreator?.Curve is { } c)
            distanceTravelled = c.ClosestDistanceAlongPath(pathCreator.Transform.InverseTransformPoint(Transform.Position));
    }

    public override void Update()
    {
        if (pathCreator?.Curve is null || StartFlag == 0) return;
        float dt = Time.DeltaTime;
        if (StartFlag == 1 && DelayTime > 0f)
        {
            DelayTime -= dt;
            if (DelayTime <= 0f) StartFlag = 2;
            return;
        }
        if (distanceTravelled > 0f && rend != null) rend.Enabled = true;
        distanceTravelled += Speed * dt;
        // the pose in flight only shows: the landing below sets the tile's place and turn either way
        if (DrawingWork.Skipped && RotFreeFlag && distanceTravelled < TotalTime) return;
        Transform.Position = pathCreator.PointAtDistance(distanceTravelled);
        if (!RotFreeFlag) return;
        if (distanceTravelled < TotalTime)
        {
            roty = distanceTravelled / TotalTime * 360f;
            Transform.LocalRotation = MathEx.Euler(FixedRotate.X, FixedRotate.Y, roty);
            if (!FixedRotateFlag) Transform.Rotation = pathCreator.RotationAtDistance(distanceTravelled);
        }
        else
        {
            Transform.LocalRotation = MathEx.Euler(FixedRotate);
            Transform.Position = OrgPos;
            StartFlag = 0;
        }
    }
}
