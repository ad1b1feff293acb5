using ShortOrder.Game.Day;
using ShortOrder.Platform;

namespace ShortOrder.Tests;

/// <summary>The money bar and the rating stars slide to each new share; the share the game set is there at once.</summary>
public class EasedFillTests
{
    [Theory]
    [InlineData("money", 0.5f)]
    [InlineData("rating", 0.8f)]
    public void A_new_share_slides_in_gently_and_paused_time_holds_it(string bar, float seconds)
    {
        using var f = RestaurantDay.Open(day: 2);
        var day = GameManager.Instance!;
        var image = bar == "money" ? day.moneyBar! : day.ratingImage!;
        Assert.Equal(0f, image.FillFraction);

        // Day 3's target is 50$: 20$ is two fifths. Three stars are three fifths.
        if (bar == "money") day.AddMoney(20);
        else day.Rate(3);
        float set = image.fillAmount;
        Assert.Equal(bar == "money" ? 0.4f : 0.6f, set, 4);

        var drawn = new List<float>();
        int frames = (int)MathF.Ceiling(seconds * 60f);
        for (int i = 0; i < frames; i++)
        {
            f.Engine.RunFrames(1);
            drawn.Add(image.FillFraction);
            if (i == frames / 2)
            {
                // "pause": the slide holds where it is.
                Time.TimeScale = 0f;
                f.Engine.RunFrames(10);
                Time.TimeScale = 1f;
                Assert.Equal(drawn[^1], image.FillFraction);
            }
        }

        Assert.Equal(set, drawn[^1], 4);
        Assert.Equal(set, image.fillAmount);
        Assert.InRange(drawn[0], 0f, set * 0.05f);
        Assert.InRange(drawn[frames / 2], set * 0.3f, set * 0.7f);
        for (int i = 1; i < drawn.Count; i++) Assert.True(drawn[i] >= drawn[i - 1], $"the bar went back at frame {i}");
        // Gently at both ends: the first and last steps are the smallest.
        Assert.True(drawn[1] - drawn[0] < drawn[frames / 2] - drawn[frames / 2 - 1]);
        Assert.True(drawn[^1] - drawn[^2] < drawn[frames / 2] - drawn[frames / 2 - 1]);
    }
}
