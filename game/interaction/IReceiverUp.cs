namespace ShortOrder.Game.Interaction;

/// <summary>Told when the finger that went down on its scene object comes up, wherever it is then.</summary>
public interface IReceiverUp : IBaseReceiver
{
    void OnReceiverUp();
}
