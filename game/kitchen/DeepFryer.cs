using ShortOrder.Game.Interaction;
using ShortOrder.Platform;

namespace ShortOrder.Game.Kitchen;

/// <summary>A tap switches the fryer and all its oil heaters on or off together.</summary>
public sealed class DeepFryer : Behaviour, IReceiverClick
{
    public const string OnParameter = "On";

    [Designer] public Animator? animator;
    [Designer] public RangeHeater?[] heaters = [];

    /// <summary>Writing only stores the value; it neither animates nor switches the heaters.</summary>
    public bool IsOn { get; set; }

    public void OnReceiverClick()
    {
        IsOn = !IsOn;
        animator?.SetBool(OnParameter, IsOn);
        for (int i = 0; i < heaters.Length; i++)
        {
            var h = heaters[i];
            if (h != null) h.IsOn = IsOn;
        }
    }
}
