using System.Numerics;
using Tessera.Platform;

namespace Tessera.Game.Art;

/// <summary>
/// Makes a marker alive: its outline glows brighter and dimmer, the halo and tint follow; a hint
/// marker also bounces in size and blinks, so the two never look alike.
/// </summary>
public sealed class MarkerPulse : Component
{
    public MeshRenderer? Outline, Halo, Shell;
    /// <summary>Pulses a second.</summary>
    public float Speed = 2f;
    /// <summary>How far the frames swell, as a share of their size.</summary>
    public float Bounce;
    public bool Blink;
    float phase;
    Vector3 outlineSize, haloSize;

    public override void Start()
    {
        if (Outline != null) outlineSize = Outline.Transform.LocalScale;
        if (Halo != null) haloSize = Halo.Transform.LocalScale;
        Apply();
    }

    public override void Update()
    {
        phase += Time.DeltaTime * Speed;
        if (phase > 1000f) phase -= 1000f;
        Apply();
    }

    void Apply()
    {
        // 0 to 1 and back once a pulse
        float wave = 0.5f + 0.5f * MathF.Sin(phase * MathF.Tau);
        float glow = Blink ? (wave > 0.35f ? 1f : 0.35f) : 0.55f + 0.45f * wave;
        if (Outline != null)
        {
            Outline.Tint = Rgba.White.WithAlpha(glow);
            if (Bounce > 0f) Outline.Transform.LocalScale = outlineSize * (1f + Bounce * MathF.Abs(MathF.Sin(phase * MathF.PI)));
        }
        if (Halo != null)
        {
            Halo.Tint = Rgba.White.WithAlpha(0.3f + 0.7f * wave);
            Halo.Transform.LocalScale = haloSize * (1f + 0.05f * wave + Bounce * 0.5f * wave);
        }
        if (Shell != null) Shell.Tint = Rgba.White.WithAlpha(0.5f + 0.5f * wave);
    }
}
