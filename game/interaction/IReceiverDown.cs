namespace ShortOrder.Game.Interaction;

/// <summary>Told when a finger goes down on its scene object.</summary>
public interface IReceiverDown : IBaseReceiver
{
    void OnReceiverDown();
}
