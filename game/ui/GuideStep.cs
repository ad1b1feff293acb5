namespace ShortOrder.Game.UI;

/// <summary>One step of an order as the first-order guide lists it: what to do, with what, and whether it is done.</summary>
public sealed class GuideStep
{
    public enum Kind { Take, Fill, Serve, Cook, Cut, Pack, Base, Stack, Pay }

    public Kind kind;
    /// <summary>The order item the step belongs to.</summary>
    public int item;
    /// <summary>Its position in a stacked dish, bottom first.</summary>
    public int part;
    /// <summary>The item name the step is about.</summary>
    public string? name;
    /// <summary>The text the guide lists.</summary>
    public string title = "";
    public bool done;
    /// <summary>For a step that makes something ready (cooks, cuts, packs): the thing it made.</summary>
    public Kitchen.Item? ready;
}
