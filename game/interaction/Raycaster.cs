using System.Numerics;
using ShortOrder.Platform;

namespace ShortOrder.Game.Interaction;

/// <summary>
/// On the interface element over the 3D view: a pointer-down casts a ray and tells the hit object's receivers;
/// the pointer-up goes to that same object, and a click too when the pointer has not moved.
/// </summary>
public sealed class Raycaster : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    // The pointer must come up where it went down: 1e-5 pixels, squared.
    const float ClickDistanceSquared = 9.9999994e-11f;

    [Designer] public float maxDistance = 10f;
    [Designer] public int layer = Physics.DefaultRaycastLayers;

    Camera? cam;
    Vector2 lastPos;
    SceneObject? target;

    protected override void Awake() => cam = Camera.Main;

    /// <summary>Casts the ray through a screen point in pixels and tells the receivers of kind <typeparamref name="T"/> on the object hit.</summary>
    public SceneObject? ProcessRaycast<T>(Vector2 screenPos, Action<T> functor) where T : class, IBaseReceiver
    {
        if (cam == null) return null;
        var ray = cam.ViewportPointToRay(new Vector2(screenPos.X / Screen.Width, screenPos.Y / Screen.Height));
        if (!Physics.Raycast(ray, out var hit, maxDistance, layer)) return null;
        // The collider's own object, not its body's: receivers on a child collider answer for that child only.
        var hitObject = hit.Collider.SceneObject;
        ExecuteEvents.Execute(hitObject, functor);
        return hitObject;
    }

    public void OnPointerDown(PointerEventData data)
    {
        lastPos = data.Position;
        target = ProcessRaycast(data.Position, ExecuteEvents.ReceiverDownHandler);
    }

    public void OnPointerUp(PointerEventData data)
    {
        if (target == null || target.IsGone) return;
        ExecuteEvents.Execute(target, ExecuteEvents.ReceiverUpHandler);
        if (!target.IsGone && Vector2.DistanceSquared(data.Position, lastPos) < ClickDistanceSquared)
            ExecuteEvents.Execute(target, ExecuteEvents.ReceiverClickHandler);
    }
}
