namespace ShortOrder.Game.Interaction;

/// <summary>Told when a finger went down and came up on its scene object without moving.</summary>
public interface IReceiverClick : IBaseReceiver
{
    void OnReceiverClick();
}
