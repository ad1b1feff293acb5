using ShortOrder.Platform;

namespace ShortOrder.Game.Kitchen;

/// <summary>
/// Steam off hot food: it rises while the food takes heat and thins out over <see cref="coolTime"/> once the food is
/// off it, straight up whichever way the food lies. A graphics extra: below medium quality the food shows none.
/// </summary>
public sealed class FoodSteam : Behaviour
{
    [Designer] public ParticleEffect? steam;
    /// <summary>Wisps per second off food on the heat.</summary>
    [Designer] public float rate = 5f;
    /// <summary>Seconds off the heat until it steams no more.</summary>
    [Designer] public float coolTime = 12f;

    static readonly System.Numerics.Quaternion up = MathUtil.Euler(-90f, 0f, 0f);

    CookableObject? food;
    float made;

    /// <summary>0 cold, 1 on the heat now.</summary>
    public float Warmth { get; private set; }

    protected override void Awake()
    {
        food = GetBehaviour<CookableObject>();
        // A copy takes its template's last heat with it; only heat taken since counts.
        made = food?.LastHeatingTime ?? 0f;
    }

    protected override void LateUpdate()
    {
        if (food == null || steam == null) return;
        Warmth = food.LastHeatingTime > made ? MathUtil.Clamp01(1f - (Time.GameTime - food.LastHeatingTime) / coolTime) : 0f;
        bool shows = Warmth > 0f && GraphicsQuality.Current >= GraphicsQuality.Level.Medium;
        if (shows)
        {
            steam.rate = rate * Warmth;
            steam.Placement.Rotation = up;
            if (!steam.IsPlaying) steam.Play();
        }
        else if (steam.IsPlaying) steam.Stop();
    }
}
