/*
 * Taps through a bar of three tabs and checks that exactly one ends up selected, with matching
 * animator states or tints. Bar builds the tabs under one TabGroup, the first selected, and runs a
 * frame so they register. TabController gives each tab an animator that exposes repeated triggers,
 * and States reads the three current states as one string.
 */
using System.Numerics;
using ShortOrder.Game.UI;
using ShortOrder.Platform;

namespace ShortOrder.Tests;

public sealed class TabTests
{
    /// <summary>A trigger fired in the state it leads to lands in "Twice", so a repeated trigger shows.</summary>
    static AnimatorController TabController(bool isSelected)
    {
        var c = new AnimatorController("Tab").AddTrigger("Normal").AddTrigger("Selected");
        var normal = c.AddState("Normal");
        var selected = c.AddState("Selected");
        var twice = c.AddState("Twice");
        normal.AddTransition(selected).OnTrigger("Selected");
        selected.AddTransition(normal).OnTrigger("Normal");
        normal.AddTransition(twice).OnTrigger("Normal");
        selected.AddTransition(twice).OnTrigger("Selected");
        // The starting state has to agree with the tab's isSelected, or the first trigger it gets
        // could already count as a repeat.
        if (isSelected) c.DefaultState = selected;
        return c;
    }

    static (TabGroup Group, Tab[] Tabs) Bar(MenuFixture f, Tab.Transition transition, bool registerTwice = false)
    {
        TabGroup group = null!;
        var tabs = new Tab[3];
        f.Scene(() =>
        {
            var canvas = MenuFixture.Canvas();
            group = canvas.Add<TabGroup>();
            for (int i = 0; i < 3; i++)
            {
                var r = MenuFixture.Rect(canvas, "Tab " + i, new Vector2(200f + 200f * i, 600f));
                r.SceneObject.Add<Image>();
                r.SceneObject.Add<Animator>().controller = TabController(i == 0);
                tabs[i] = r.SceneObject.Add<Tab>();
                tabs[i].transition = transition;
                tabs[i].normalColor = Color.White;
                tabs[i].selectedColor = Color.Red;
            }
            tabs[0].isSelected = true;
        });
        f.Engine.RunFrames(1);
        // The frame above has already registered each tab, so this puts it in the group a second
        // time.
        if (registerTwice) foreach (var t in tabs) group.RegisterTab(t);
        return (group, tabs);
    }

    static string States(Tab[] tabs) => string.Join(",", tabs.Select(t => t.GetBehaviour<Animator>()!.CurrentStateName));

    [Fact]
    public void Clicking_tabs_moves_the_selection_firing_each_trigger_once()
    {
        using var f = new MenuFixture();
        var (_, tabs) = Bar(f, Tab.Transition.Animation);
        // No trigger may fire at start-up either: Normal sent to a tab already in Normal would
        // show as Twice.
        Assert.Equal("Selected,Normal,Normal", States(tabs));
        f.Tap(tabs[0].SceneObject);
        f.Engine.RunFrames(1);
        // Tapping the tab that is already selected must fire nothing; a second Selected would move
        // it to Twice, which no transition leaves.
        Assert.Equal("Selected,Normal,Normal", States(tabs));
        f.Tap(tabs[1].SceneObject);
        f.Engine.RunFrames(1);
        Assert.Equal([false, true, false], tabs.Select(t => t.IsSelected));
        Assert.Equal("Normal,Selected,Normal", States(tabs));
        f.Tap(tabs[1].SceneObject);
        f.Tap(tabs[2].SceneObject);
        f.Engine.RunFrames(1);
        Assert.Equal("Normal,Normal,Selected", States(tabs));
    }

    [Fact]
    public void Tabs_registered_twice_still_end_with_one_selected_and_tinted()
    {
        using var f = new MenuFixture();
        var (group, tabs) = Bar(f, Tab.Transition.Color, registerTwice: true);
        // Three tabs registered twice make six entries, as the group keeps duplicates.
        Assert.Equal(6, group.Tabs.Count);
        f.Tap(tabs[2].SceneObject);
        Assert.Equal([false, false, true], tabs.Select(t => t.IsSelected));
        Assert.Equal([Color.White, Color.White, Color.Red], tabs.Select(t => t.GetBehaviour<Image>()!.color));
        // Unregistering takes out one entry, not both: 6 becomes 5.
        group.UnregisterTab(tabs[2]);
        Assert.Equal(5, group.Tabs.Count);
    }
}
