using System.Collections;
using System.Numerics;
using ShortOrder.Platform;

namespace ShortOrder.Game.Interaction;

/// <summary>Shakes its object (a child resting at local (0, 0, 0)) for explosions; the shake fades out linearly.</summary>
public sealed class CameraEffect : Behaviour
{
    [Designer] public float shakeIntensity = 1f;
    [Designer] public float duration = 0.5f;

    public void ShakeCamera(float intensity) => StartRoutine(Shake(intensity));

    /// <summary>Lasts <paramref name="intensity"/> × <see cref="duration"/> seconds, starting at displacements up to <paramref name="intensity"/> × <see cref="shakeIntensity"/>.</summary>
    public IEnumerator Shake(float intensity)
    {
        float time = intensity;
        while (time > 0f)
        {
            var c = InsideUnitCircle();
            Placement.LocalPosition = new Vector3(c.X * time * shakeIntensity, c.Y * time * shakeIntensity, 0f);
            time -= Time.FrameTime / duration;
            yield return null;
        }
        Placement.LocalPosition = Vector3.Zero;
    }

    static Vector2 InsideUnitCircle()
    {
        // The square root keeps the points uniform over the disc rather than bunched at its centre.
        float r = MathF.Sqrt(SharedRandom.Value);
        float a = SharedRandom.Range(0f, 2f * MathF.PI);
        return new Vector2(r * MathF.Cos(a), r * MathF.Sin(a));
    }
}
