using ShortOrder.Platform;

namespace ShortOrder.Game.Kitchen;

/// <summary>An item that holds something, as a fraction of full, and remembers what was filled in last.</summary>
public abstract class Container : Item
{
    /// <summary>Fillable only while the amount is below this; the stored amount is still limited to 1.</summary>
    [Designer] public float maxAmount = 1f;

    /// <summary>Five seconds of pouring take an empty container to full.</summary>
    const float FillTime = 5f;

    protected float amount;

    /// <summary>What was filled in last; emptying never clears it.</summary>
    public string? Content { get; private set; }

    /// <summary>Writes are limited to 0..1.</summary>
    public virtual float Amount
    {
        get => amount;
        set => amount = MathUtil.Clamp01(value);
    }

    /// <summary>Upright enough (tilted less than 60°) and not yet at its fill limit.</summary>
    public bool IsFillable() => Placement.Up.Y > 0.5f && amount < maxAmount;

    /// <summary>One frame of pouring <paramref name="content"/> in; the last filler names the content.</summary>
    public void Fill(string? content)
    {
        Content = content;
        Amount = Amount + Time.FrameTime / FillTime;
    }
}
