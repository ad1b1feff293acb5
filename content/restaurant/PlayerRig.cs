using System.Numerics;
using ShortOrder.Content.Assets;
using ShortOrder.Game.Interaction;
using ShortOrder.Platform;
using static ShortOrder.Content.Restaurant.Layout;

namespace ShortOrder.Content.Restaurant;

/// <summary>
/// The cook: a character controller with footsteps, a head that pitches, and under it the view camera that carries
/// the drag and shakes on explosions.
/// </summary>
static class PlayerRig
{
    public const float EyeHeight = 1.62f;
    public const float Reach = 3.5f;

    public static Player Build()
    {
        var obj = new SceneObject("Player");
        var controller = obj.Add<CharacterController>();
        controller.height = 1.8f;
        // Standing on the floor from the first frame, a skin's width above it, rather than dropping onto it.
        obj.Placement.Position = PlayerStart + new Vector3(0f, controller.height * 0.5f + controller.skinWidth, 0f);
        controller.radius = 0.3f;
        Make.Source(obj, null, volume: 0.6f);

        var head = Make.Node("Head", obj, new Vector3(0f, EyeHeight - 0.9f, 0f));
        var eye = Make.Node("Main Camera", head, Vector3.Zero);
        eye.Tag = Camera.MainCameraTag;
        var camera = eye.Add<Camera>();
        camera.fieldOfView = 68f;
        eye.Add<FieldOfView>().defaultDegrees = 68f;
        camera.nearClipPlane = 0.05f;
        camera.farClipPlane = 60f;
        camera.backgroundColor = new Color(0.55f, 0.75f, 0.9f);
        eye.Add<AudioListener>();
        eye.Add<CameraEffect>().shakeIntensity = 0.15f;
        var drag = eye.Add<DragRigidbody>();
        drag.layer = Physics.DefaultRaycastLayers;
        // One reach: what can be picked up can be carried and put down as far off (the aid's reach is the same).
        drag.maxDistance = Reach;
        // A hand's carry: every thing follows alike, its weight held, quick enough to keep up with the pointer and
        // too gentle to shove a pan or press a slice into the worktop.
        drag.carriesLikeAHand = true;
        // Critically damped at 30 rad/s: within 3 cm of the hand in a tenth of a second; the spring alone damps it.
        drag.k_Spring = 900f;
        drag.k_Damper = 60f;
        drag.k_Drag = 0.5f;
        drag.maxAcceleration = 40f;
        drag.pushAcceleration = 4f;
        drag.maxSpeed = 6f;
        drag.wedgedDistance = 0.35f;
        drag.wedgedTime = 1f;
        // A press a finger's width off a slice still takes it.
        drag.pickRadius = 18f;
        // Carried things keep their pose until the padlock frees them: a patty held by its edge would hang on end,
        // and a cup would tip its drink, in a hand that has only a mouse to steady it.
        drag.LockRotation = true;

        var player = obj.Add<Player>();
        player.speed = 3f;
        player.sensitivity = Screens.SensitivityDefault;
        player.cam = head.Placement;
        player.footsteps = [Clips.Footstep(0), Clips.Footstep(1), Clips.Footstep(2)];
        obj.Add<MouseLook>();
        obj.Add<PadLook>();
        return player;
    }
}
