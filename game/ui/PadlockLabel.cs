using ShortOrder.Game.Interaction;
using ShortOrder.Platform;

namespace ShortOrder.Game.UI;

/// <summary>Says under the padlock button what it does now: carried things keep their pose, or swing free.</summary>
public sealed class PadlockLabel : Behaviour
{
    [Designer] public Text? label;
    [Designer] public string locked = "", unlocked = "";

    DragRigidbody? drag;

    protected override void Start() => drag = Scene.FindFirst<DragRigidbody>();

    // After the button's click has switched it this frame.
    protected override void LateUpdate()
    {
        if (label == null || drag == null) return;
        string words = drag.LockRotation ? locked : unlocked;
        if (!ReferenceEquals(label.text, words)) label.text = words;
    }
}
