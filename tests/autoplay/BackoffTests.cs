using ShortOrder.Autoplay;

namespace ShortOrder.Tests;

public class BackoffTests
{
    /// <summary>Seconds of game time until a key held <paramref name="failures"/> times in a row is free again.</summary>
    static float HeldFor(Backoff<string> backoff, EngineFixture f, int failures)
    {
        for (int i = 0; i < failures; i++) backoff.Hold("dish");
        float seconds = 0f;
        while (backoff.Held("dish") && seconds < 1000f)
        {
            f.Engine.Frame(0.25f);
            seconds += 0.25f;
        }
        return seconds;
    }

    [Theory]
    [InlineData(1f, 1, 10f)]    // a fixed wait
    [InlineData(1f, 3, 10f)]    // stays fixed however often it fails
    [InlineData(2f, 1, 10f)]    // the first failure waits the first wait
    [InlineData(2f, 3, 40f)]    // each further one doubles it
    [InlineData(2f, 5, 60f)]    // up to the longest
    public void EachFailureInARowWaitsLongerUpToTheLongest(float growth, int failures, float expected)
    {
        using var f = new EngineFixture();
        var backoff = new Backoff<string>(10f, growth, longest: 60f);
        Assert.InRange(HeldFor(backoff, f, failures), expected - 0.5f, expected + 0.5f);
        Assert.True(backoff.Failed("dish"));
        Assert.False(backoff.Failed("other"));
    }

    [Fact]
    public void ASuccessStartsTheNextFailureFromTheFirstWait()
    {
        using var f = new EngineFixture();
        var backoff = new Backoff<string>(10f, growth: 2f);
        HeldFor(backoff, f, 3);
        backoff.Forget("dish");
        Assert.False(backoff.Failed("dish"));
        Assert.InRange(HeldFor(backoff, f, 1), 9.5f, 10.5f);
    }
}
