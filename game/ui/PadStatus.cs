using ShortOrder.Platform;

namespace ShortOrder.Game.UI;

/// <summary>Says whether a gamepad is plugged in and which; written again only when that changes.</summary>
public sealed class PadStatus : Behaviour
{
    [Designer] public string none = "None plugged in";

    Text? label;
    string? shownName;
    bool shownConnected;

    protected override void Awake()
    {
        label = GetBehaviour<Text>();
        Write();
    }

    protected override void Update()
    {
        if (Input.PadConnected != shownConnected || !ReferenceEquals(Input.PadName, shownName)) Write();
    }

    void Write()
    {
        shownConnected = Input.PadConnected;
        shownName = Input.PadName;
        if (label != null) label.text = !shownConnected ? none : shownName.Length > 0 ? shownName : "Plugged in";
    }
}
