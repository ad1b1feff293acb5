namespace ShortOrder.Game.Kitchen;

/// <summary>Something the player can eat or drink while holding it.</summary>
public interface IFood
{
    void Eat();
}
