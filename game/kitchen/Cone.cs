using System.Numerics;
using ShortOrder.Platform;

namespace ShortOrder.Game.Kitchen;

/// <summary>An ice-cream cone: the ball's size is the amount it holds, its colour the flavour last filled in; heat melts it.</summary>
public sealed class Cone : Container, IFood, IHeatable
{
    [Designer] public Placement? iceCream;

    Material? cream;

    // Its own instance, so colouring one cone's ball leaves the others alone.
    protected override void Awake() => cream = iceCream?.SceneObject.GetBehaviour<Renderer>()?.Material;

    public override float Amount
    {
        get => amount;
        set
        {
            amount = MathUtil.Clamp01(value);
            if (iceCream != null) iceCream.LocalScale = new Vector3(amount);
        }
    }

    /// <summary>The ball's colour; the machine that fills the cone sets it to its flavour's.</summary>
    public Color CreamColor
    {
        get => cream?.Color ?? Color.White;
        set
        {
            if (cream != null && cream.Color != value) cream.Color = value;
        }
    }

    /// <summary>Any heat melts one full cone per second; the cone itself stays.</summary>
    public void Heat(HeatingType heatingType) => Amount -= Time.FrameTime;

    /// <summary>The whole cone is eaten.</summary>
    public void Eat() => Scene.Destroy(SceneObject);
}
