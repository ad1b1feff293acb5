using ShortOrder.Platform;

namespace ShortOrder.Game.Interaction;

/// <summary>A touch receiver whose three events are callback lists set up in the scene.</summary>
public sealed class Receiver : Behaviour, IReceiverDown, IReceiverUp, IReceiverClick
{
    [Designer] public CallbackList ReceiverClick = new();
    [Designer] public CallbackList ReceiverDown = new();
    [Designer] public CallbackList ReceiverUp = new();

    public void OnReceiverClick() => ReceiverClick.Invoke();

    public void OnReceiverDown() => ReceiverDown.Invoke();

    public void OnReceiverUp() => ReceiverUp.Invoke();
}
