using System.Numerics;
using Tessera.Platform;

namespace Tessera.Game.Play;

/// <summary>
/// The level banner: on request it puts <see cref="String"/> into the 3-D text "LevelMess" and
/// slides this object down into its camera's view, holds it, and slides it back out.
/// </summary>
public class PlayHintLevelMess : Component
{
    /// <summary>Raised by the play controller to play the banner; lowered here.</summary>
    public static bool StartFlag;
    /// <summary>The banner text, "Level 25".</summary>
    public static string String = "";

    public static readonly Vector3 OutPosition = new(-100f, -92f, 210f);
    public static readonly Vector3 InPosition = new(-100f, -97f, 210f);

    public GameObject? LevelMessText1;
    public TextMesh? LevelMessTextMesh1;
    public int RunStep;
    public float RunTime;
    public Vector3 NewPos;

    public override void Awake()
    {
        LevelMessText1 = GameObject.Find("LevelMess");
        LevelMessTextMesh1 = LevelMessText1?.GetComponent<TextMesh>();
    }

    public override void Update()
    {
        if (StartFlag)
        {
            StartFlag = false;
            RunStep = 1000;
        }
        float dt = Time.DeltaTime;
        if (RunTime >= 0f) RunTime -= dt;
        switch (RunStep)
        {
            case 1000:
                if (LevelMessTextMesh1 != null) LevelMessTextMesh1.Text = String;
                Transform.Position = OutPosition;
                RunTime = 1.75f;
                NewPos = InPosition;
                RunStep = 1001;
                break;
            case 1001:
                Transform.Position = MoveTowards(Transform.Position, NewPos, 4.5f * dt);
                if (RunTime <= 0f)
                {
                    RunTime = 1f;
                    NewPos = OutPosition;
                    RunStep = 1002;
                }
                break;
            case 1002:
                Transform.Position = MoveTowards(Transform.Position, NewPos, 7f * dt);
                if (RunTime <= 0f)
                {
                    RunTime = 1f;
                    RunStep = 1003;
                }
                break;
        }
    }

    /// <summary>At most <paramref name="maxStep"/> closer, landing exactly on the target when nearer than that.</summary>
    public static Vector3 MoveTowards(Vector3 from, Vector3 to, float maxStep)
    {
        var d = to - from;
        float len = d.Length();
        if (len <= maxStep || len == 0f) return to;
        return from + d / len * maxStep;
    }
}
