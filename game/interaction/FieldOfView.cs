using ShortOrder.Platform;

namespace ShortOrder.Game.Interaction;

/// <summary>
/// The view camera's vertical field of view from the "FieldOfView" setting, applied every frame so a change on the
/// settings page shows at once; the rays through the pointer follow the camera, so a press picks what is drawn.
/// </summary>
public sealed class FieldOfView : Behaviour
{
    public const string Setting = "FieldOfView";
    public const float Narrowest = 60f, Widest = 110f;

    /// <summary>Degrees, while the player has set none.</summary>
    [Designer] public float defaultDegrees = 68f;

    Camera? cam;

    protected override void Awake()
    {
        cam = GetBehaviour<Camera>();
        Apply();
    }

    protected override void Update() => Apply();

    void Apply()
    {
        if (cam == null) return;
        cam.fieldOfView = Settings.GetFloatWithin(Setting, defaultDegrees, Narrowest, Widest);
    }
}
