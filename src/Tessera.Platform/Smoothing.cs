namespace Tessera.Platform;

/// <summary>Smoothing steps for values that must settle without overshoot.</summary>
public static class Smoothing
{
    /// <summary>
    /// One step of a critically damped spring from <paramref name="current"/> toward
    /// <paramref name="target"/>, reaching it in about <paramref name="smoothTime"/> seconds, with no
    /// speed limit. <paramref name="velocity"/> carries the spring's state from step to step.
    /// </summary>
    public static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float deltaTime)
    {
        // a frozen clock moves nothing and keeps the spring's state for when time runs again
        if (!(deltaTime > 0f)) return current;
        smoothTime = MathF.Max(1e-4f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * deltaTime;
        // a close fit of exp(-x) that stays stable for large steps
        float decay = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float change = current - target;
        float temp = (velocity + omega * change) * deltaTime;
        velocity = (velocity - omega * temp) * decay;
        float result = target + (change + temp) * decay;
        // never past the target: a large step would otherwise swing through it
        if ((target - current > 0f) == (result > target))
        {
            result = target;
            velocity = 0f;
        }
        return result;
    }
}
