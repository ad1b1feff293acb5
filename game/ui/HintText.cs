using ShortOrder.Platform;

namespace ShortOrder.Game.UI;

/// <summary>
/// A label naming controls, in the words of what the player plays with now (see <see cref="ControlHints"/>): the
/// keys as bound, touch, or the pad's badges. Written again only when the device or a binding changes.
/// </summary>
public sealed class HintText : Behaviour
{
    [Designer] public string desktop = "";
    /// <summary>Empty: the desktop's words.</summary>
    [Designer] public string touch = "";
    [Designer] public string pad = "";

    Text? label;
    ControlHints.Device shownFor;
    int shownChanges = -1;

    protected override void Awake()
    {
        label = GetBehaviour<Text>();
        Write();
    }

    protected override void Update()
    {
        if (ControlHints.Current != shownFor || ControlHints.Changes != shownChanges) Write();
    }

    void Write()
    {
        shownFor = ControlHints.Current;
        shownChanges = ControlHints.Changes;
        if (label == null) return;
        string template = shownFor switch
        {
            ControlHints.Device.Pad => pad,
            ControlHints.Device.Touch when touch.Length > 0 => touch,
            _ => desktop,
        };
        label.text = ControlHints.Fill(template);
    }
}
