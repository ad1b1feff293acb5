using ShortOrder.Platform;

namespace ShortOrder.Content.Photos;

/// <summary>Runs its callbacks at the first frame: the look-at-it scenes use it to open a page or a screen.</summary>
public sealed class OnStart : Behaviour
{
    [Designer] public CallbackList onStart = new();

    protected override void Start() => onStart.Invoke();
}
