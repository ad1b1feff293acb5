using ShortOrder.Platform;

namespace ShortOrder.Game.Services;

/// <summary>Plays a sound of the sound table by its name where its object is, for the scene's callback lists.</summary>
public sealed class NamedSound : Behaviour
{
    [Designer] public string soundName = "";

    public void Play() => SoundManager.Instance?.PlaySound(soundName, Placement.Position);
}
