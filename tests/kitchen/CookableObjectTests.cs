/*
 * Checks how food gathers heat and moves from raw to cooked to charred. HeatLamp objects call the
 * food on each frame while they are on, and the food advances one state when the gathered time
 * exceeds its cooking time. Which state follows depends on whether the heat that completes the
 * step is the right kind. The tests count frames closely, since the comparison is strict and a
 * single frame changes the result.
 */
using ShortOrder.Game.Kitchen;
using ShortOrder.Platform;
using static ShortOrder.Tests.KitchenScene;

namespace ShortOrder.Tests;

public class CookableObjectTests
{
    static CookableObject Food(float cookingTime, HeatingType right = HeatingType.Flame)
    {
        var food = new SceneObject("Patty").Add<CookableObject>();
        food.cookingTime = cookingTime;
        food.heatingType = right;
        food.transition = CookableObject.Transition.SceneObject;
        return food;
    }

    static HeatLamp Lamp(IHeatable target, HeatingType kind)
    {
        var lamp = new SceneObject("Lamp " + kind).Add<HeatLamp>();
        lamp.target = target;
        lamp.kind = kind;
        return lamp;
    }

    /// <summary>Frames of 1/60 s whose summed time first exceeds <paramref name="seconds"/>, summed as the food sums them.</summary>
    static int FramesToExceed(float seconds)
    {
        float t = 0f;
        int n = 0;
        // Adding in float can end just above or below the round number, so dividing seconds by the
        // frame time could be off by one frame.
        while (!(t > seconds))
        {
            t += 1f / 60f;
            n++;
        }
        return n;
    }

    [Fact]
    public void Right_heat_cooks_in_the_frame_the_gathered_time_first_exceeds_the_cooking_time_and_chars_one_step_later()
    {
        using var f = new EngineFixture();
        CookableObject food = null!;
        f.Scene(() =>
        {
            food = Food(3f);
            Lamp(food, HeatingType.Flame);
        });
        int step = FramesToExceed(3f);

        f.Engine.RunFrames(step - 1);
        Assert.Equal(Doneness.Raw, food.Doneness);
        f.Engine.RunFrames(1);
        Assert.Equal(Doneness.Cooked, food.Doneness);
        // The same number of frames again, which holds only if the gathered time starts from zero
        // when the food becomes cooked.
        f.Engine.RunFrames(step - 1);
        Assert.Equal(Doneness.Cooked, food.Doneness);
        f.Engine.RunFrames(1);
        Assert.Equal(Doneness.Charred, food.Doneness);
        f.Engine.RunSeconds(10f);
        Assert.Equal(Doneness.Charred, food.Doneness);
    }

    [Theory]
    [InlineData(2f, Doneness.Cooked)]
    [InlineData(4f, Doneness.Raw)]
    public void A_break_shorter_than_a_step_keeps_the_gathered_heat_and_a_longer_one_loses_it(float breakSeconds, Doneness afterMore)
    {
        using var f = new EngineFixture();
        CookableObject food = null!;
        HeatLamp lamp = null!;
        f.Scene(() =>
        {
            food = Food(3f);
            lamp = Lamp(food, HeatingType.Flame);
        });
        f.Engine.RunSeconds(2f);
        lamp.on = false;
        // The limit is the cooking time of 3 s. After a break of 2 s the heat adds up to 2 + 1.1 =
        // 3.1 and cooks; after 4 s only the last 1.1 counts.
        f.Engine.RunSeconds(breakSeconds);
        lamp.on = true;
        f.Engine.RunSeconds(1.1f);
        Assert.Equal(afterMore, food.Doneness);
    }

    [Theory]
    [InlineData(Doneness.Raw)]
    [InlineData(Doneness.Cooked)]
    public void Wrong_heat_chars_after_one_step_without_ever_cooking(Doneness start)
    {
        using var f = new EngineFixture();
        CookableObject food = null!;
        f.Scene(() =>
        {
            food = Food(1f, HeatingType.Oil);
            food.Doneness = start;
            Lamp(food, HeatingType.Flame);
        });
        var seen = new List<Doneness>();
        // 70 frames are about 1.17 s, enough for one step of 1 s but not for two.
        for (int i = 0; i < 70; i++)
        {
            f.Engine.RunFrames(1);
            // Stores a state only when it changes, so a raw food that passed through cooked, even
            // for a single frame, would add a third entry.
            if (seen.Count == 0 || seen[^1] != food.Doneness) seen.Add(food.Doneness);
        }
        Assert.Equal([start, Doneness.Charred], seen);
    }

    [Theory]
    // Two calls of 1/64 s a frame: the 65th call (the first lamp's) completes a step of 1 s, the 66th (the second's) one of 65/64 s.
    [InlineData(1f, Doneness.Charred)]
    [InlineData(65f / 64f, Doneness.Cooked)]
    public void Two_sources_halve_the_time_and_the_call_that_completes_the_step_decides(float cookingTime, Doneness expected)
    {
        using var f = new EngineFixture();
        CookableObject food = null!;
        f.Scene(() =>
        {
            food = Food(cookingTime, HeatingType.Flame);
            // The order of creation matters: the oil lamp, the wrong heat for this food, makes the
            // odd calls and the flame the even ones.
            Lamp(food, HeatingType.Oil);
            Lamp(food, HeatingType.Flame);
        });
        // 64 calls of 1/64 s add up to exactly 1 with no rounding, and 1 does not exceed a cooking
        // time of 1, so the food is still raw.
        f.Engine.RunFrames(32, Frame);
        Assert.Equal(Doneness.Raw, food.Doneness);
        f.Engine.RunFrames(1, Frame);
        Assert.Equal(expected, food.Doneness);
    }

    [Fact]
    public void The_state_shows_by_its_object_and_a_texture_left_out_keeps_the_look_without_stopping_the_heat()
    {
        using var f = new EngineFixture();
        CookableObject byObjects = null!, byTexture = null!;
        SceneObject[] looks = null!;
        Texture raw = new(1, 1, "raw"), cooked = new(1, 1, "cooked");
        f.Scene(() =>
        {
            byObjects = Food(0.5f);
            looks = [new SceneObject("Raw", byObjects.SceneObject), new SceneObject("Cooked", byObjects.SceneObject), new SceneObject("Charred", byObjects.SceneObject)];
            // Only the raw look starts active. The array is indexed by state, so each step must
            // switch one look off and the next one on.
            looks[1].SetActive(false);
            looks[2].SetActive(false);
            byObjects.objs = looks;
            Lamp(byObjects, HeatingType.Flame);

            var toast = new SceneObject("Toast");
            toast.Add<MeshRenderer>().SharedMaterial = new Material { MainTexture = raw };
            byTexture = toast.Add<CookableObject>();
            byTexture.cookingTime = 0.5f;
            // There is no third entry for charred. Reaching that state must leave the cooked
            // texture on the material and not fail on the missing index.
            byTexture.textures = [raw, cooked];
            Lamp(byTexture, HeatingType.Flame);
        });
        var material = byTexture.GetBehaviour<MeshRenderer>()!.Material;

        f.Engine.RunSeconds(0.55f);
        Assert.Equal([false, true, false], looks.Select(o => o.ActiveSelf));
        Assert.Same(cooked, material.MainTexture);

        // The second step also takes just over 0.5 s, so both foods are charred by 1.1 s in all.
        f.Engine.RunSeconds(0.55f);
        Assert.Equal([false, false, true], looks.Select(o => o.ActiveSelf));
        Assert.Equal(Doneness.Charred, byTexture.Doneness);
        Assert.Same(cooked, material.MainTexture);
        f.Engine.RunSeconds(0.55f);
        // Heating goes on after charring, so this also covers calls that have no further state to
        // reach.
        Assert.Equal(0, Errors(f));
    }
}
