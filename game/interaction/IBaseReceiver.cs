namespace ShortOrder.Game.Interaction;

/// <summary>Common base of the touch receivers: a behaviour that reacts to a finger on its scene object.</summary>
public interface IBaseReceiver;
