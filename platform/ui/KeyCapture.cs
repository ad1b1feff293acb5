namespace ShortOrder.Platform;

/// <summary>
/// Waits for the next key press and tells it, for binding a key: while it waits every key is its own, as a text
/// field's are while it is edited, so the key pressed does nothing else. A press of the pointer elsewhere, or
/// hiding it, stops the wait.
/// </summary>
public sealed class KeyCapture : Behaviour
{
    /// <summary>Told the key pressed; the wait is over by then.</summary>
    [Designer] public CallbackList<Key> onKey = new();
    /// <summary>Told when the wait stops without a key.</summary>
    [Designer] public CallbackList onCancel = new();

    static KeyCapture? waiting;
    int startedAt;

    public bool IsWaiting => waiting == this;

    protected internal override void Update()
    {
        // The press that began the wait is not its answer.
        if (waiting != this || Time.FrameCount == startedAt) return;
        for (int k = 1; k < Input.KeyCount; k++)
        {
            if (!Input.FieldKeyDown((Key)k)) continue;
            Stop();
            onKey.Invoke((Key)k);
            return;
        }
        if (Input.GetMouseButtonDown(PointerButton.Left) || Input.GetMouseButtonDown(PointerButton.Right) || Input.GetPadButtonDown(PadButton.B)) Cancel();
    }

    protected internal override void OnDisable()
    {
        if (waiting == this) Cancel();
    }

    /// <summary>Starts waiting; another capture waiting stops.</summary>
    public void Begin()
    {
        if (waiting != null && waiting != this) waiting.Cancel();
        waiting = this;
        startedAt = Time.FrameCount;
        Input.Capturing = true;
    }

    public void Cancel()
    {
        if (waiting != this) return;
        Stop();
        onCancel.Invoke();
    }

    void Stop()
    {
        waiting = null;
        Input.Capturing = false;
    }
}
