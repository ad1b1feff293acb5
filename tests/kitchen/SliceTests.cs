/*
 * Checks that food is replaced by its slices when a knife hits it, and by nothing else. The scenes
 * use real falling bodies: the food rests on a floor and a knife or spoon is dropped onto it. The
 * cut is then judged by the whole disappearing, the slices and sound appearing in its place, and
 * the doneness the slices carry. CountSlices confirms that one hit makes one set.
 */
using System.Numerics;
using ShortOrder.Game.Kitchen;
using ShortOrder.Game.Services;
using ShortOrder.Platform;
using static ShortOrder.Tests.KitchenScene;

namespace ShortOrder.Tests;

public class SliceTests
{
    [Theory]
    [InlineData(true, Doneness.Cooked)]
    [InlineData(false, Doneness.Raw)]
    public void A_knife_hit_cuts_once_with_the_cut_sound_and_slices_take_the_doneness_of_the_whole(bool cookable, Doneness sliceState)
    {
        using var f = new EngineFixture();
        var cut = Clip("Cut clip");
        SceneObject whole = null!, template = null!;
        f.Scene(() =>
        {
            Floor();
            var sounds = new SceneObject("Sounds");
            Source(sounds);
            sounds.Add<SoundManager>().sounds = [new SoundManager.Sound { name = "Cut", clip = cut }];

            template = SceneObject.CreateTemplate("Bacon slices");
            new SceneObject("Left", template).Add<CookableObject>().transition = CookableObject.Transition.SceneObject;
            new SceneObject("Right", template).Add<CookableObject>().transition = CookableObject.Transition.SceneObject;
            // An inactive child with its own doneness shows which slices are updated: it stays Raw
            // even when the whole is Cooked.
            var spare = new SceneObject("Spare", template);
            spare.Add<CookableObject>();
            spare.SetActive(false);

            whole = new SceneObject("Bacon");
            whole.Placement.Position = new Vector3(0f, 0.1f, 0f);
            whole.Add<BoxCollider>().size = new Vector3(0.6f, 0.2f, 0.6f);
            whole.Add<Body>();
            if (cookable)
            {
                var c = whole.Add<CookableObject>();
                c.transition = CookableObject.Transition.SceneObject;
                c.Doneness = Doneness.Cooked;
            }
            whole.Add<Slice>().slicePrefab = template;

            var plate = new SceneObject("Plate");
            plate.Placement.Position = new Vector3(3f, 0.1f, 0f);
            plate.Add<BoxCollider>().size = new Vector3(0.6f, 0.2f, 0.6f);
            plate.Add<Body>();
        });
        // Lets the food settle on the floor first. That contact must not cut it, and the template
        // must not be found as a scene object.
        f.Engine.RunSeconds(0.5f);
        Assert.Null(Scene.Find("Bacon slices"));
        // Taken after settling, since the sound and slices are compared with the place where the
        // food actually rests.
        var at = whole.Placement.Position;

        var knife = new SceneObject("Knife") { Tag = Slice.KnifeTag };
        knife.Placement.Position = at + new Vector3(0f, 0.5f, 0f);
        knife.Add<BoxCollider>().size = new Vector3(0.5f, 0.05f, 0.5f);
        // The knife is created 0.5 above the food and falls onto it, so the cut comes from a
        // physics contact and not from a direct call.
        knife.Add<Body>();
        while (!whole.IsGone && whole.Placement.Position.Y < 1000f) f.Engine.RunFrames(1);

        Assert.Equal(1, Voices(cut));
        var voices = AudioModule.Of(f.Engine).Voices;
        Assert.Equal(at, voices.Single(v => v.Clip == cut).Position, new Vec3Tolerance(0.02f));
        var slices = Scene.Find("Bacon slices")!;
        Assert.Equal(at, slices.Placement.Position, new Vec3Tolerance(0.02f));
        Assert.Equal(sliceState, slices.Placement.Find("Left")!.SceneObject.GetBehaviour<CookableObject>()!.Doneness);
        Assert.Equal(sliceState, slices.Placement.Find("Right")!.SceneObject.GetBehaviour<CookableObject>()!.Doneness);
        Assert.Equal(Doneness.Raw, slices.Placement.Find("Spare")!.SceneObject.GetBehaviour<CookableObject>()!.Doneness);

        // The knife goes on falling after the cut. Two active slices, and not four, show that it
        // didn't cut a second time.
        f.Engine.RunSeconds(0.5f);
        Assert.True(whole.IsGone);
        Assert.Equal(2, CountSlices());
        Assert.Equal(1, f.Logs.Count(LogLevel.Info));
    }

    /// <summary>
    /// Counts cookables whose parent carries the slices' name. Left and Right count, while the
    /// inactive Spare and the template's own children are left out by the search.
    /// </summary>
    static int CountSlices()
    {
        var all = new List<CookableObject>();
        Scene.FindAll(all);
        return all.Count(c => c.SceneObject.Placement.Parent?.SceneObject.Name == "Bacon slices");
    }

    [Fact]
    public void A_hit_by_anything_but_a_knife_cuts_nothing()
    {
        using var f = new EngineFixture();
        SceneObject whole = null!;
        f.Scene(() =>
        {
            Floor();
            whole = Static("Tomato", new Vector3(0f, 0.1f, 0f), new Vector3(0.3f));
            whole.Add<Body>();
            whole.Add<Slice>().slicePrefab = SceneObject.CreateTemplate("Tomato slices");
            // The spoon falls from above like the knife and lands well within the second, but has
            // no knife tag.
            var spoon = Static("Spoon", new Vector3(0f, 0.6f, 0f), new Vector3(0.3f, 0.05f, 0.3f));
            spoon.Add<Body>();
        });
        f.Engine.RunSeconds(1f);
        Assert.False(whole.IsGone);
        Assert.Null(Scene.Find("Tomato slices"));
    }
}
