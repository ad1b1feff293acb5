using System.Globalization;

namespace ShortOrder.Platform;

/// <summary>
/// A cheap hash of the state that matters, so that two runs of one seed can be compared frame by frame and the first
/// frame where they part found: the clock, the random draws, and every module that is an <see cref="IDigestPart"/>
/// (the physics bodies, and what the game adds).
/// </summary>
public static class WorldDigest
{
    public static ulong Of(Engine engine)
    {
        var hash = new StateHash();
        hash.Add(Time.FrameCount);
        hash.Add(Time.GameTime);
        hash.Add(Time.TimeScale);
        hash.Add(SharedRandom.Draws);
        hash.Add(engine.SceneIndex);
        var modules = engine.Modules;
        for (int i = 0; i < modules.Count; i++)
            if (modules[i] is IDigestPart part) part.AddTo(ref hash);
        return hash.Value;
    }

    /// <summary>The digest as it is printed and recorded: 16 hexadecimal digits.</summary>
    public static string Text(ulong digest) => digest.ToString("x16", CultureInfo.InvariantCulture);
}
