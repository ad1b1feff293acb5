namespace ShortOrder.Platform;

/// <summary>A static value that lives for one run of the engine: a new engine starts it again from its default.</summary>
public struct RunValue<T>
{
    Engine? owner;
    T value;

    public T Value
    {
        readonly get => owner != null && owner == Engine.Current ? value : default!;
        set
        {
            owner = Engine.Current;
            this.value = value;
        }
    }
}
