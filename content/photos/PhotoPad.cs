using ShortOrder.Platform;

namespace ShortOrder.Content.Photos;

/// <summary>A photo's own gamepad, fed once a frame as the host feeds one: its script sets the pad for each frame from 1.</summary>
public sealed class PhotoPad : Behaviour
{
    [Designer] public Action<int, PadInput>? script;

    readonly PadInput pad = new() { Connected = true, Name = "photo pad" };
    int frames;

    protected override void Update()
    {
        script?.Invoke(++frames, pad);
        pad.Feed();
    }
}
