using System.Numerics;
using ShortOrder.Content.Assets;
using ShortOrder.Platform;
using static ShortOrder.Content.Restaurant.Layout;

namespace ShortOrder.Content.Restaurant;

/// <summary>The cook: a character controller with the view camera at eye height.</summary>
static class PlayerRig
{
    public const float EyeHeight = 1.62f;

    public static (SceneObject Player, Camera Camera) Build()
    {
        var player = new SceneObject("Player");
        player.Placement.Position = PlayerStart + new Vector3(0f, 0.9f, 0f);
        var controller = player.Add<CharacterController>();
        controller.height = 1.8f;
        controller.radius = 0.3f;
        var eye = Make.Node("Main Camera", player, new Vector3(0f, EyeHeight - 0.9f, 0f), new Vector3(10f, 0f, 0f));
        eye.Tag = Camera.MainCameraTag;
        var camera = eye.Add<Camera>();
        camera.fieldOfView = 68f;
        camera.nearClipPlane = 0.05f;
        camera.farClipPlane = 60f;
        camera.backgroundColor = new Color(0.55f, 0.75f, 0.9f);
        eye.Add<AudioListener>();
        return (player, camera);
    }
}
