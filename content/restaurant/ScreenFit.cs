using ShortOrder.Platform;

namespace ShortOrder.Content.Restaurant;

/// <summary>
/// Keeps its canvas at least its reference size in both directions, so a layout made for that size fits any
/// window: on screens wider than the reference it scales with the height, on narrower ones with the width.
/// </summary>
public sealed class ScreenFit : Behaviour
{
    Canvas? canvas;

    protected override void Awake()
    {
        canvas = GetBehaviour<Canvas>();
        Fit();
    }

    protected override void Update() => Fit();

    void Fit()
    {
        if (canvas == null) return;
        var reference = canvas.referenceResolution;
        float match = Screen.Width * reference.Y >= Screen.Height * reference.X ? 1f : 0f;
        if (canvas.matchWidthOrHeight != match) canvas.matchWidthOrHeight = match;
    }
}
