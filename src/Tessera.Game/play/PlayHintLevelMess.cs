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

    /// <summary>The banner's steps in <see cref="RunStep"/>: set the text, slide in and hold, slide out, gone.</summary>
    public const int StepShow = 1000, StepSlideIn = 1001, StepSlideOut = 1002, StepGone = 1003;

    public GameObject? LevelMessText1;
    public TextMesh? LevelMessTextMesh1;
    public int RunStep;
    public float RunTime;
    public Vector3 NewPos;

    public override void Awake()
    {
        LevelMessText1 = GameObject.Find(PlayScenePaths.BannerText);
        LevelMessTextMesh1 = LevelMessText1?.GetComponent<TextMesh>();
    }

    public override void Update()
    {
        if (StartFlag)
        {
            StartFlag = false;
            RunStep = StepShow;
        }
        float dt = Time.DeltaTime;
        if (RunTime >= 0f) RunTime -= dt;
        switch (RunStep)
        {
            case StepShow:
                if (LevelMessTextMesh1 != null) LevelMessTextMesh1.Text = String;
                Transform.Position = OutPosition;
                RunTime = 1.75f;
                NewPos = InPosition;
                RunStep = StepSlideIn;
                break;
            case StepSlideIn:
                Transform.Position = MathEx.MoveTowards(Transform.Position, NewPos, 4.5f * dt);
                if (RunTime <= 0f)
                {
                    RunTime = 1f;
                    NewPos = OutPosition;
                    RunStep = StepSlideOut;
                }
                break;
            case StepSlideOut:
                Transform.Position = MathEx.MoveTowards(Transform.Position, NewPos, 7f * dt);
                if (RunTime <= 0f)
                {
                    RunTime = 1f;
                    RunStep = StepGone;
                }
                break;
        }
    }
}
