using ShortOrder.Platform;

namespace ShortOrder.Game.Interaction;

/// <summary>Delivers one receiver event to every behaviour of one kind on a scene object.</summary>
public static class ExecuteEvents
{
    public static Action<IReceiverDown> ReceiverDownHandler { get; set; } = Execute;

    public static Action<IReceiverUp> ReceiverUpHandler { get; set; } = Execute;

    public static Action<IReceiverClick> ReceiverClickHandler { get; set; } = Execute;

    public static void Execute(IReceiverDown handler) => handler.OnReceiverDown();

    public static void Execute(IReceiverUp handler) => handler.OnReceiverUp();

    public static void Execute(IReceiverClick handler) => handler.OnReceiverClick();

    /// <summary>
    /// Calls <paramref name="functor"/> on every behaviour of <paramref name="target"/> itself that implements
    /// <typeparamref name="T"/>, in attachment order, disabled ones too; one that throws is logged and the rest still get it.
    /// </summary>
    public static void Execute<T>(SceneObject target, Action<T> functor) where T : class, IBaseReceiver
    {
        var receivers = ListPool<T>.Take();
        try
        {
            target.GetBehaviours(receivers);
            for (int i = 0; i < receivers.Count; i++)
            {
                try { functor(receivers[i]); }
                catch (Exception e) { Log.Exception(e, $"{typeof(T).Name} on {receivers[i]}"); }
            }
        }
        finally
        {
            ListPool<T>.Return(receivers);
        }
    }

    /// <summary>Spare lists per receiver kind; a receiver that delivers another event while being called takes a list of its own.</summary>
    static class ListPool<T>
    {
        static readonly Stack<List<T>> spare = new();

        public static List<T> Take() => spare.Count > 0 ? spare.Pop() : new List<T>();

        public static void Return(List<T> list)
        {
            list.Clear();
            spare.Push(list);
        }
    }
}
