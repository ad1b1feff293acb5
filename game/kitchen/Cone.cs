using System.Numerics;
using ShortOrder.Platform;

namespace ShortOrder.Game.Kitchen;

/// <summary>An ice-cream cone: the ball's size is the amount it holds; heat melts it.</summary>
public sealed class Cone : Container, IFood, IHeatable
{
    [Designer] public Placement? iceCream;

    public override float Amount
    {
        get => amount;
        set
        {
            amount = MathUtil.Clamp01(value);
            if (iceCream != null) iceCream.LocalScale = new Vector3(amount);
        }
    }

    /// <summary>Any heat melts one full cone per second; the cone itself stays.</summary>
    public void Heat(HeatingType heatingType) => Amount -= Time.FrameTime;

    /// <summary>The whole cone is eaten.</summary>
    public void Eat() => Scene.Destroy(SceneObject);
}
