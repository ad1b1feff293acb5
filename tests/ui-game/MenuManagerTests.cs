/*
 * Tests page navigation in MenuManager by tapping real controls on a small screen of four pages.
 * Opening a page stacks it over the current one and going back unwinds the stack, so the tests
 * follow both the depth and the pages that are active. The two can differ, since pages may be
 * hidden or switched on without the stack changing. The last test covers the click sound the
 * manager can add to buttons.
 */
using System.Numerics;
using ShortOrder.Game.UI;
using ShortOrder.Platform;

namespace ShortOrder.Tests;

public sealed class MenuManagerTests
{
    /// <summary>A screen with pages Root, A, B and C; Root shows. Each page has a control for every other page and a back control.</summary>
    sealed class Screen3
    {
        public MenuManager Manager = null!;
        public SceneObject Root = null!, A = null!, B = null!, C = null!;
        /// <summary>
        /// Keyed by the control's name, "Root-&gt;A" for opening A from Root and "A back" for going
        /// back from A.
        /// </summary>
        readonly Dictionary<string, SceneObject> controls = new();

        public Screen3(MenuFixture f, bool addSound = false)
        {
            f.Scene(() =>
            {
                var canvas = MenuFixture.Canvas();
                // The source must stay silent by itself, so that IsPlaying can only mean a button
                // clicked.
                canvas.Add<AudioSource>().playOnAwake = false;
                Manager = canvas.Add<MenuManager>();
                Manager.addSoundToButtons = addSound;
                // 44100 samples at 44100 Hz last one second, which the sound test relies on when
                // it waits 1.5 s for silence.
                Manager.clickSound = AudioClip.Create("Click", new float[44100], 44100);
                Root = Page(canvas, "Root", true);
                A = Page(canvas, "A", false);
                B = Page(canvas, "B", false);
                C = Page(canvas, "C", false);
                // This order matters to the tests: Showing lists pages in it, and "the pages
                // before" the top one are counted by it.
                Manager.menus = [Root, A, B, C];
            });
        }

        SceneObject Page(SceneObject canvas, string name, bool active)
        {
            var page = RectPlacement.Create(name, canvas);
            page.Stretch();
            // "Nowhere" matches no page, for the unknown-name test. The centres run from x = 100
            // to 580 in steps of 120, so the 100-pixel-wide buttons do not overlap.
            string[] targets = ["Root", "A", "B", "C", "Nowhere"];
            for (int i = 0; i < targets.Length; i++)
            {
                var b = MenuFixture.Button(page.SceneObject, name + "->" + targets[i], new Vector2(100f + 120f * i, 600f));
                var change = b.SceneObject.Add<ChangeMenu>();
                change.control = ChangeMenu.Control.ByName;
                change.menuName = targets[i];
                controls[name + "->" + targets[i]] = b.SceneObject;
            }
            var back = MenuFixture.Button(page.SceneObject, name + " back", new Vector2(100f, 100f));
            back.SceneObject.Add<ChangeMenu>().control = ChangeMenu.Control.Back;
            controls[name + " back"] = back.SceneObject;
            // Switched off only after its controls are built, so a hidden page already holds its
            // buttons when the manager starts.
            page.SceneObject.SetActive(active);
            return page.SceneObject;
        }

        /// <summary>
        /// The tap lands on a screen position, and controls with the same target sit at the same
        /// place on all four pages. The from page must therefore be the one showing, or another
        /// page's control takes the tap.
        /// </summary>
        public void Open(MenuFixture f, string from, string to) => f.Tap(controls[from + "->" + to]);

        public void Back(MenuFixture f, string from) => f.Tap(controls[from + " back"]);

        public string Showing() => string.Join(",", Manager.menus.Where(p => p.ActiveSelf).Select(p => p.Name));
    }

    [Fact]
    public void Opening_a_page_and_going_back_shows_the_root_alone()
    {
        using var f = new MenuFixture();
        var s = new Screen3(f);
        s.Open(f, "Root", "B");
        Assert.Equal("B", s.Showing());
        Assert.Equal(2, s.Manager.Depth);
        s.Back(f, "B");
        Assert.Equal("Root", s.Showing());
        Assert.Equal(1, s.Manager.Depth);
        // Back on the root does nothing: the last page is never taken off, and the depth stays 1.
        s.Back(f, "Root");
        Assert.Equal("Root", s.Showing());
        Assert.Equal(1, s.Manager.Depth);
    }

    [Fact]
    public void A_page_opened_twice_is_stacked_twice_and_three_backs_unwind_it()
    {
        using var f = new MenuFixture();
        var s = new Screen3(f);
        s.Open(f, "Root", "A");
        s.Open(f, "A", "B");
        s.Open(f, "B", "A");
        // Root, A, B and A again make four entries; A is not moved up or merged with its earlier
        // one.
        Assert.Equal(4, s.Manager.Depth);
        var seen = new List<string>();
        for (int i = 0; i < 3; i++)
        {
            // The page on top decides which back control can be tapped, so it is looked up afresh
            // in each round.
            s.Back(f, s.Manager.Top!.Name);
            seen.Add(s.Showing());
        }
        Assert.Equal(["B", "A", "Root"], seen);
    }

    [Fact]
    public void Opening_the_top_page_hides_the_pages_before_it_and_leaves_the_rest()
    {
        using var f = new MenuFixture();
        var s = new Screen3(f);
        s.Open(f, "Root", "B");
        // Root and C are switched on without the manager knowing. Showing B, already on top, then
        // hides Root, which comes before it in the list, but leaves C on and adds nothing to the
        // stack.
        s.Root.SetActive(true);
        s.C.SetActive(true);
        s.Manager.ShowMenu("B");
        Assert.Equal("B,C", s.Showing());
        Assert.Equal(2, s.Manager.Depth);
    }

    [Fact]
    public void An_unknown_name_hides_every_page_and_back_shows_the_one_below()
    {
        using var f = new MenuFixture();
        var s = new Screen3(f);
        s.Open(f, "Root", "A");
        s.Open(f, "A", "Nowhere");
        Assert.Equal("", s.Showing());
        // The unknown name was not stacked: the depth still counts Root and A, so going back drops
        // A and shows Root.
        Assert.Equal(2, s.Manager.Depth);
        // Called directly, since with no page showing there is no back control to tap.
        s.Manager.Back();
        Assert.Equal("Root", s.Showing());
    }

    [Fact]
    public void Hiding_and_showing_the_top_page_keeps_where_back_leads()
    {
        using var f = new MenuFixture();
        var s = new Screen3(f);
        s.Open(f, "Root", "A");
        s.Manager.HideMenu(true);
        Assert.Equal("", s.Showing());
        s.Manager.HideMenu(false);
        Assert.Equal("A", s.Showing());
        s.Back(f, "A");
        Assert.Equal("Root", s.Showing());
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void Buttons_click_only_when_asked_including_those_on_hidden_pages(bool addSound, bool plays)
    {
        using var f = new MenuFixture();
        var s = new Screen3(f, addSound);
        var source = s.Manager.GetBehaviour<AudioSource>()!;
        s.Open(f, "Root", "C");
        Assert.Equal(plays, source.IsPlaying);
        f.Engine.RunSeconds(1.5f);
        Assert.False(source.IsPlaying);
        // This control sits on C, which was hidden when the screen was built, so a click here
        // proves hidden pages' buttons got the sound too.
        s.Open(f, "C", "Root");
        Assert.Equal(plays, source.IsPlaying);
    }
}
