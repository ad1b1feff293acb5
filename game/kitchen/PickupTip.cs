using System.Numerics;
using ShortOrder.Game.Interaction;
using ShortOrder.Platform;

namespace ShortOrder.Game.Kitchen;

/// <summary>A marker floating over its object, hidden while the object is pressed and shown again on release.</summary>
public sealed class PickupTip : Behaviour, IReceiverDown, IReceiverUp
{
    [Designer] public SceneObject? tip;
    /// <summary>World units straight above the object's origin.</summary>
    [Designer] public float height = 1f;

    bool show = true;

    /// <summary>False hides the marker at once; true shows nothing until the next release.</summary>
    public bool Show
    {
        get => show;
        set
        {
            show = value;
            if (!value) tip?.SetActive(false);
        }
    }

    protected override void Update()
    {
        if (tip != null) tip.Placement.Position = Placement.Position + new Vector3(0f, height, 0f);
    }

    public void OnReceiverDown() => tip?.SetActive(false);

    public void OnReceiverUp()
    {
        if (show) tip?.SetActive(true);
    }
}
