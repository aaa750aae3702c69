using System.Numerics;
using Tessera.Platform;

namespace Tessera.Game.Play;

/// <summary>The dropping "game over" text and the final burst, on scene bindings.</summary>
public class FinalProc : Component
{
    public const string GameOverTemplate = "Text/text_gameover";

    public GameObject?[] resobj = new GameObject?[8];
    public Quaternion quatAng = Quaternion.Identity;
    public bool StartGameOverAni;

    public void CreateGameOver(string str)
    {
        var template = Resources.Load<ObjectTemplate>(GameOverTemplate);
        if (template is null) return;
        var obj = GameObject.Instantiate(template, new Vector3(0f, 7f, -4.9f), quatAng);
        resobj[0] = obj;
        var seeThrough = Rgba.White.WithAlpha(0.5f);
        if (obj.GetComponentInChildren<TextMesh>() is { } text) text.Color = seeThrough;
        if (obj.GetComponentInChildren<MeshRenderer>() is { } r)
        {
            // its own material: the template's one is shared with every other instance
            r.Material = new Material(r.Material?.Name ?? "text_gameover", r.Material?.Texture, seeThrough);
        }
        StartGameOverAni = true;
    }

    public void CreateFinalTime(string str)
    {
        // no effects helper in the scene: no burst, the rest goes on
        SpecialEffectsScript.Instance?.Explosion(Vector3.Zero);
        quatAng = MathEx.Euler(-90f, 180f, 0f);
    }

    public override void Update()
    {
        if (!StartGameOverAni || resobj[0] is not { IsDestroyed: false } obj) return;
        var t = obj.Transform;
        if (t.Position.Y > 0f) t.Translate(-Vector3.UnitY * (10f * Time.DeltaTime));
        else t.Position = t.Position with { Y = 0f };
    }
}
