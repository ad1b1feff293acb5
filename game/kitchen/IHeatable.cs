namespace ShortOrder.Game.Kitchen;

/// <summary>Something a heat source warms: one call stands for one frame time of heat of the given kind.</summary>
public interface IHeatable
{
    void Heat(HeatingType heatingType);
}
