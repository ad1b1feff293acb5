namespace ShortOrder.Platform;

/// <summary>An engine module whose state goes into the world's digest (<see cref="WorldDigest"/>).</summary>
public interface IDigestPart
{
    /// <summary>Adds the state that matters to <paramref name="hash"/>, always in the same order, allocating nothing.</summary>
    void AddTo(ref StateHash hash);
}
