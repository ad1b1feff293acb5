namespace ShortOrder.Game.UI;

/// <summary>
/// The first-order guide's words, set by the designer. Step titles take the names of the things they speak of as
/// {0} (and {1}); each step also shows a line on the controls for it: for the mouse and keys, for touch and for a pad.
/// </summary>
public sealed class GuideTexts
{
    /// <summary>The heading over an order's steps; {0} the dishes.</summary>
    public string orderTitle = "Order: {0}";
    /// <summary>The heading over the steps of an order that waits for a learner; {0} the dishes.</summary>
    public string learnerTitle = "Order: {0}";
    /// <summary>What the heading calls an order of several dishes; {0} how many.</summary>
    public string dishes = "{0} dishes";
    public string waitingTitle = "", waiting = "";
    /// <summary>The words before a learner's first order, which will wait for them.</summary>
    public string learnerWaiting = "";
    public string timedOutTitle = "", timedOut = "";
    public string doneTitle = "", done = "";

    public string take = "", fillDrink = "", fillCream = "", serve = "";
    public string cookPan = "", toast = "", fry = "", cut = "", pack = "";
    public string baseOnTray = "", stackOnTop = "";
    public string pay = "", payCash = "", payCard = "";
    /// <summary>In place of the controls while a cup fills or food cooks by itself.</summary>
    public string fillWait = "", cookWait = "";
    /// <summary>Where the thing to use next is when it is not in view.</summary>
    public string onTheLeft = "", onTheRight = "", behind = "";

    /// <summary>The controls for each kind of step, with the mouse and keys.</summary>
    public Hints desktop = new();

    /// <summary>The same for a touch screen.</summary>
    public Hints touch = new();

    /// <summary>The same for a gamepad, its buttons named by the tokens of <see cref="ControlHints"/>.</summary>
    public Hints pad = new();

    /// <summary>What a name reads as in a step ("Bun Bottom" as "bottom bun"); a name not listed is written in lower case.</summary>
    public (string Name, string Words)[] names = [];

    /// <summary>The hints for what the player plays with, with the keys as bound and the pad's badges written out.</summary>
    public Hints For(ControlHints.Device device) => (device switch
    {
        ControlHints.Device.Pad => pad,
        ControlHints.Device.Touch => touch,
        _ => desktop,
    }).Filled();

    /// <summary>One line on the controls per kind of step; the keys named by the tokens of <see cref="ControlHints"/>.</summary>
    public sealed class Hints
    {
        public string look = "", pickUp = "", carry = "", tap = "", swipe = "", fryer = "";

        public Hints Filled() => new()
        {
            look = ControlHints.Fill(look),
            pickUp = ControlHints.Fill(pickUp),
            carry = ControlHints.Fill(carry),
            tap = ControlHints.Fill(tap),
            swipe = ControlHints.Fill(swipe),
            fryer = ControlHints.Fill(fryer),
        };
    }

    public string Words(string? name)
    {
        if (string.IsNullOrEmpty(name)) return "";
        for (int i = 0; i < names.Length; i++)
            if (string.Equals(names[i].Name, name, StringComparison.Ordinal)) return names[i].Words;
        return name.ToLowerInvariant();
    }
}
