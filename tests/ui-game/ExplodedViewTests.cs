/*
 * Checks a list that spreads, grows and shifts while the pointer holds it and goes back when let
 * go. Build lays out a vertical list with spacing 10 at the canvas centre; the tests press it
 * through the engine, run time forward and read spacing, scale or position. Ranges are used in
 * mid-motion, close values at the ends.
 */
using System.Numerics;
using ShortOrder.Game.UI;
using ShortOrder.Platform;

namespace ShortOrder.Tests;

public sealed class ExplodedViewTests
{
    static ExplodedView Build(MenuFixture f, Action<ExplodedView>? tune = null)
    {
        ExplodedView view = null!;
        f.Scene(() =>
        {
            var canvas = MenuFixture.Canvas();
            var list = MenuFixture.Rect(canvas, "List", new Vector2(640f, 360f), new Vector2(300f, 400f));
            list.SceneObject.Add<Image>();
            list.SceneObject.Add<VerticalLayoutGroup>().Spacing = 10f;
            view = list.SceneObject.Add<ExplodedView>();
            // Tuning happens before the first frame, so the view starts with these values.
            tune?.Invoke(view);
        });
        f.Engine.RunFrames(1);
        return view;
    }

    static float Spacing(ExplodedView v) => v.GetBehaviour<VerticalLayoutGroup>()!.Spacing;

    [Fact]
    public void Holding_spreads_the_list_over_one_second_and_letting_go_halfway_returns_from_there()
    {
        using var f = new MenuFixture();
        var view = Build(f);
        var at = new Vector2(640f, 360f);
        Assert.Equal(10f, Spacing(view));
        f.Engine.PointerDown(0, at);
        f.Engine.RunSeconds(0.5f);
        float half = Spacing(view);
        // Halfway from 10 to -100 is -45.
        Assert.InRange(half, -50f, -40f);
        f.Engine.PointerUp(0, at);
        float released = Spacing(view);
        Assert.InRange(released, half - 0.1f, half + 2f);
        f.Engine.RunSeconds(0.5f);
        // The way back takes a full second from wherever it began: half of it from about -45 to 10
        // gives about -17.5. Returning at the outward speed would already have reached 10.
        Assert.InRange(Spacing(view), -20f, 0f);
        f.Engine.RunSeconds(0.6f);
        Assert.Equal(10f, Spacing(view), 3);

        f.Engine.PointerDown(0, at);
        // The extra tenth passes the end of the motion, so this also shows that it stops at -100.
        f.Engine.RunSeconds(1.1f);
        Assert.Equal(-100f, Spacing(view), 3);
    }

    [Fact]
    public void A_held_view_grows_and_shifts_and_freezes_while_time_stands()
    {
        using var f = new MenuFixture();
        var view = Build(f, v =>
        {
            v.holdSize = 2f;
            v.offset = new Vector2(0f, 50f);
        });
        var rect = view.GetBehaviour<RectPlacement>()!;
        f.Engine.PointerDown(0, new Vector2(640f, 360f));
        f.Engine.RunSeconds(1.1f);
        Assert.Equal(new Vector3(2f), view.Placement.LocalScale);
        // The list's place at y 360 plus the offset of 50 gives 410.
        Assert.Equal(new Vector2(640f, 410f), rect.AnchoredPosition);
        f.Engine.PointerUp(0, new Vector2(640f, 410f));
        // Time stops right after the release, so the return is due but must not advance.
        Time.TimeScale = 0f;
        var scale = view.Placement.LocalScale;
        f.Engine.RunSeconds(1f);
        Assert.Equal(scale, view.Placement.LocalScale);
    }
}
