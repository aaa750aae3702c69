using Tessera.Platform;

namespace Tessera.Game.Play;

/// <summary>
/// A rig that can follow a target. The engine has no fixed step: a <see cref="UpdateType.FixedUpdate"/>
/// follower steps in the per-frame step with that frame's time.
/// </summary>
public abstract class AbstractTargetFollower : Component
{
    public enum UpdateType
    {
        /// <summary>In the per-frame step (the engine's stand-in for a fixed step).</summary>
        FixedUpdate,
        /// <summary>After every per-frame step.</summary>
        LateUpdate,
        /// <summary>Only when <see cref="ManualUpdate"/> is called.</summary>
        ManualUpdate,
    }

    public Transform? m_Target;
    public bool m_AutoTargetPlayer = true;
    public UpdateType m_UpdateType = UpdateType.FixedUpdate;

    public Transform? Target => m_Target;

    public override void Start()
    {
        if (m_AutoTargetPlayer) FindAndTargetPlayer();
    }

    public override void Update() => Step(UpdateType.FixedUpdate);

    public override void LateUpdate() => Step(UpdateType.LateUpdate);

    public void ManualUpdate() => Step(UpdateType.ManualUpdate);

    void Step(UpdateType when)
    {
        if (m_AutoTargetPlayer && (m_Target is null || m_Target.GameObject.IsDestroyed || !m_Target.GameObject.ActiveSelf))
            FindAndTargetPlayer();
        if (m_UpdateType == when) FollowTarget(Time.DeltaTime);
    }

    protected abstract void FollowTarget(float deltaTime);

    public void FindAndTargetPlayer()
    {
        var player = GameObject.FindWithTag("Player");
        if (player != null) SetTarget(player.Transform);
    }

    public virtual void SetTarget(Transform? target) => m_Target = target;
}
