using System.Numerics;
using Tessera.Platform;

namespace Tessera.Game.Play;

/// <summary>Spawns short particle effects that remove themselves when their particles have died.</summary>
public class SpecialEffectsScript : Component
{
    public static SpecialEffectsScript? Instance;

    /// <summary>A template whose tree carries a <see cref="ParticleSystem"/>.</summary>
    public ObjectTemplate? fireEffect;

    public override void Awake()
    {
        if (Instance != null) Log.Error("Multiple instances of SpecialEffectsHelper!");
        Instance = this;
    }

    // a destroyed helper leaves the slot, as the next scene's helper is no second instance
    public override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    public void Explosion(Vector3 position) => instantiate(fireEffect, position);

    /// <summary>The effect at the position, unturned, destroyed after its particles' start lifetime.</summary>
    public ParticleSystem? instantiate(ObjectTemplate? template, Vector3 position)
    {
        if (template is null) return null;
        var obj = GameObject.Instantiate(template, position, Quaternion.Identity);
        var effect = obj.GetComponentInChildren<ParticleSystem>();
        if (effect != null && template == fireEffect)
        {
            // templates cannot be changed in place: the fire effect's layer is set on each instance
            effect.SortingLayerName = "Galaxy";
            effect.SortingOrder = -50;
        }
        GameObject.Destroy(obj, effect?.StartLifetime ?? 0f);
        return effect;
    }
}
