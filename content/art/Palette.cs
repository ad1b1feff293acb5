/*
 * Holds the shared colours that the painters in Surfaces and HudIcons read, so a picture and its
 * neighbours stay in step when one is changed. The fields are set once, when the class is first
 * used, and are read-only after that. Painters darken, mix or fade copies of them, so an edit here
 * also shifts the derived shades.
 */
using ShortOrder.Platform;

namespace ShortOrder.Content.Art;

/// <summary>The game's colours: warm food on a clean, bright diner.</summary>
static class Palette
{
    public static readonly Color BunTop = Color.FromBytes(214, 146, 66);
    /// <summary>
    /// BunCrumb shades the crust from a 40% mix towards BunTop up to this colour, so red runs from
    /// about 224 to 230.
    /// </summary>
    public static readonly Color BunBottom = Color.FromBytes(230, 172, 96);
    public static readonly Color Sesame = Color.FromBytes(250, 238, 200);
    public static readonly Color RawMeat = Color.FromBytes(206, 92, 96);
    public static readonly Color CookedMeat = Color.FromBytes(112, 62, 38);
    public static readonly Color Charred = Color.FromBytes(38, 30, 28);
    public static readonly Color RawBacon = Color.FromBytes(232, 126, 130);
    public static readonly Color CookedBacon = Color.FromBytes(170, 72, 44);
    /// <summary>
    /// Also colours the hint arrow, the spray can's label and the stars on the fries box.
    /// </summary>
    public static readonly Color Cheese = Color.FromBytes(252, 196, 48);
    public static readonly Color Lettuce = Color.FromBytes(112, 190, 70);
    public static readonly Color Tomato = Color.FromBytes(222, 56, 46);
    public static readonly Color TomatoInside = Color.FromBytes(240, 110, 90);
    public static readonly Color Bread = Color.FromBytes(240, 214, 160);
    public static readonly Color Toast = Color.FromBytes(196, 132, 60);
    public static readonly Color RawFries = Color.FromBytes(246, 230, 170);
    public static readonly Color Fries = Color.FromBytes(246, 190, 60);
    public static readonly Color FriesBox = Color.FromBytes(214, 40, 40);
    public static readonly Color Ketchup = Color.FromBytes(196, 28, 30);
    public static readonly Color Custard = Color.FromBytes(250, 226, 160);
    public static readonly Color Caramel = Color.FromBytes(196, 120, 36);
    public static readonly Color Cola = Color.FromBytes(92, 40, 24);
    public static readonly Color Orange = Color.FromBytes(255, 140, 20);
    public static readonly Color Lime = Color.FromBytes(150, 220, 60);
    public static readonly Color Vanilla = Color.FromBytes(250, 240, 210);
    public static readonly Color Chocolate = Color.FromBytes(110, 62, 40);
    public static readonly Color Strawberry = Color.FromBytes(250, 150, 170);
    public static readonly Color Cone = Color.FromBytes(214, 160, 90);
    public static readonly Color Cup = Color.FromBytes(245, 245, 240);
    public static readonly Color CupStripe = Color.FromBytes(220, 50, 50);
    /// <summary>
    /// BrushedSteel scales this by up to 0.92 + 0.1 + 0.04 = 1.06 and has no Grain pass to clamp
    /// the result, so a much lighter steel could push a channel past 1.
    /// </summary>
    public static readonly Color Steel = Color.FromBytes(190, 196, 202);
    public static readonly Color DarkSteel = Color.FromBytes(70, 76, 84);
    public static readonly Color Wood = Color.FromBytes(176, 120, 74);
    public static readonly Color Counter = Color.FromBytes(236, 232, 222);
    /// <summary>
    /// Doubles as the open padlock's body, where the closed one takes Accent, so the two must stay
    /// easy to tell apart.
    /// </summary>
    public static readonly Color CounterTrim = Color.FromBytes(46, 150, 160);
    public static readonly Color Wall = Color.FromBytes(250, 240, 222);
    public static readonly Color Tile = Color.FromBytes(240, 236, 228);
    public static readonly Color TileDark = Color.FromBytes(54, 60, 70);
    public static readonly Color Accent = Color.FromBytes(236, 84, 64);
    /// <summary>
    /// NamePlate letters use this only when the plate's channels add up to more than 2.2; darker
    /// plates get white.
    /// </summary>
    public static readonly Color Ink = Color.FromBytes(40, 44, 52);
    public static readonly Color Paper = Color.FromBytes(252, 248, 234);
    public static readonly Color Panel = Color.FromBytes(255, 250, 240, 235);
    /// <summary>
    /// The fourth byte is alpha; OilBubbles sets it back to 1 before mixing its bubble colours.
    /// </summary>
    public static readonly Color Oil = Color.FromBytes(220, 170, 60, 200);
    public static readonly Color OilCold = Color.FromBytes(232, 206, 128);
    public static readonly Color OilHot = Color.FromBytes(236, 128, 24);
    public static readonly Color Water = Color.FromBytes(120, 180, 230, 180);
    /// <summary>
    /// TorchFlame's two gradients meet at this colour, which keeps the join between inner cone and
    /// tip seamless.
    /// </summary>
    public static readonly Color Flame = Color.FromBytes(80, 140, 255);
    public static readonly Color Money = Color.FromBytes(120, 190, 110);
}
