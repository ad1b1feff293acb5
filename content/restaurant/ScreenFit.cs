using System.Numerics;
using ShortOrder.Game.UI;
using ShortOrder.Platform;

namespace ShortOrder.Content.Restaurant;

/// <summary>
/// Fits its canvas to the window: with <see cref="keepReference"/> it keeps at least its reference size in both
/// directions, so a layout made for that size fits any window (on screens wider than the reference it scales with
/// the height, on narrower ones with the width); with <see cref="playerScaled"/> the player's interface scale (the
/// "InterfaceScale" setting) comes on top, but never so far that the canvas has less than <see cref="room"/> units.
/// </summary>
public sealed class ScreenFit : Behaviour
{
    public const float SmallestScale = 0.75f, LargestScale = 1.5f;

    [Designer] public bool keepReference = true;
    [Designer] public bool playerScaled;
    /// <summary>The least room, in canvas units, the layout needs at any interface scale.</summary>
    [Designer] public Vector2 room = new(850f, 480f);

    Canvas? canvas;

    protected override void Awake()
    {
        canvas = GetBehaviour<Canvas>();
        Fit();
    }

    protected override void Update() => Fit();

    /// <summary>The stored interface scale, kept to its range; 1 when none is stored.</summary>
    public static float PlayerScale()
    {
        return Settings.GetFloatWithin(SettingKeys.InterfaceScale, 1f, SmallestScale, LargestScale);
    }

    void Fit()
    {
        if (canvas == null) return;
        var reference = canvas.referenceResolution;
        if (keepReference)
        {
            float match = Screen.Width * reference.Y >= Screen.Height * reference.X ? 1f : 0f;
            if (canvas.matchWidthOrHeight != match) canvas.matchWidthOrHeight = match;
        }
        if (!playerScaled) return;
        float fitted = canvas.ScaleFactor / (canvas.scale > 0f ? canvas.scale : 1f);
        float most = MathF.Min(Screen.Width / room.X, Screen.Height / room.Y) / fitted;
        float scale = MathF.Min(PlayerScale(), most);
        if (canvas.scale != scale) canvas.scale = scale;
    }
}
