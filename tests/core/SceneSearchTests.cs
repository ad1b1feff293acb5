/*
 * Checks what searches by class return when they are made inside Awake, while other objects of the
 * same scene, copy or shown subtree may still be waiting to wake. Small behaviours search, hide an
 * object or take the main camera in their Awake and keep the result in fields. The tests place
 * these behaviours in a chosen order in the builder, since that order decides who wakes first, and
 * read the fields after activation.
 */
using System.Numerics;
using ShortOrder.Platform;

namespace ShortOrder.Tests;

/// <summary>Searches of the scene by class made at activation, when the partner may not have been activated yet.</summary>
public class SceneSearchTests
{
    sealed class Partner : Behaviour
    {
        public bool awake;

        protected internal override void Awake() => awake = true;
    }

    /// <summary>Looks for its partner at activation, as the drag controls look for the drag.</summary>
    sealed class Seeker : Behaviour
    {
        public Partner? first;
        /// <summary>
        /// Starts at -1 so that a search that found nothing, which gives 0, differs from a seeker
        /// that never woke.
        /// </summary>
        public int all = -1;

        protected internal override void Awake()
        {
            first = Scene.FindFirst<Partner>();
            var found = new List<Partner>();
            Scene.FindAll(found);
            all = found.Count;
        }
    }

    /// <summary>Hides an object before its turn to activate comes.</summary>
    sealed class Hider : Behaviour
    {
        public SceneObject? hide;

        protected internal override void Awake() => hide?.SetActive(false);
    }

    /// <summary>Takes the main camera when it wakes, as the ray caster on the touch layer does.</summary>
    sealed class Viewer : Behaviour
    {
        public Camera? cam;

        protected internal override void Awake() => cam = Camera.Main;
    }

    /// <summary>
    /// Names the partner's place relative to the seeker, which decides whether it would wake before
    /// or after the search.
    /// </summary>
    public enum Where { LaterRoot, ChildOfALaterRoot, OwnChild, SameObject, EarlierRoot }

    /// <summary>
    /// EarlierRoot has no arm of its own: the test builds that object before the seeker and then
    /// does not call this method. The last arm therefore serves LaterRoot.
    /// </summary>
    static SceneObject PartnerAt(Where where, SceneObject seeker) => where switch
    {
        Where.ChildOfALaterRoot => new SceneObject("partner", new SceneObject("later")),
        Where.OwnChild => new SceneObject("partner", new SceneObject("mid", seeker)),
        Where.SameObject => seeker,
        _ => new SceneObject("partner"),
    };

    [Theory]
    [InlineData(Where.LaterRoot)]
    [InlineData(Where.ChildOfALaterRoot)]
    [InlineData(Where.OwnChild)]
    [InlineData(Where.SameObject)]
    [InlineData(Where.EarlierRoot)]
    public void A_search_at_activation_finds_the_partner_wherever_the_scene_builds_it(Where where)
    {
        using var f = new EngineFixture();
        Seeker seeker = null!;
        Partner partner = null!, second = null!;
        f.Scene(() =>
        {
            // Must be created ahead of the seeker, because roots keep the order in which they are
            // built.
            var early = where == Where.EarlierRoot ? new SceneObject("partner") : null;
            var obj = new SceneObject("seeker");
            seeker = obj.Add<Seeker>();
            partner = (early ?? PartnerAt(where, obj)).Add<Partner>();
            // Built last in each case, so it should raise the count to 2 without ever being the
            // first one found.
            second = new SceneObject("second partner").Add<Partner>();
        });
        Assert.Same(partner, seeker.first);
        Assert.Equal(2, seeker.all);
        Assert.True(partner.awake);
        // Once all are awake, the order of the scene still holds.
        Assert.Same(partner, Scene.FindFirst<Partner>());
        Assert.NotSame(second, Scene.FindFirst<Partner>());
    }

    [Fact]
    public void Partners_on_inactive_objects_are_not_found_even_when_hidden_during_activation()
    {
        using var f = new EngineFixture();
        Seeker seeker = null!;
        Partner hiddenLater = null!;
        f.Scene(() =>
        {
            var inactive = new SceneObject("inactive");
            inactive.Add<Partner>();
            inactive.SetActive(false);
            var hider = new SceneObject("hider").Add<Hider>();
            seeker = new SceneObject("seeker").Add<Seeker>();
            var target = new SceneObject("hidden by the hider");
            hiddenLater = target.Add<Partner>();
            // Setting this after Add is early enough, because no Awake runs until the builder
            // returns. The hider then wakes before the seeker and hides the target before the
            // search is made.
            hider.hide = target;
        });
        Assert.Null(seeker.first);
        Assert.Equal(0, seeker.all);
        // The target was hidden before its turn came, so it was passed over and not woken.
        Assert.False(hiddenLater.awake);
        Assert.Null(Scene.FindFirst<Partner>());

        hiddenLater.SceneObject.SetActive(true);
        // Activation wakes the behaviour within the SetActive call, with no frame needed. The
        // partner on the object named inactive comes earlier in the scene but is still left out of
        // the search.
        Assert.True(hiddenLater.awake);
        Assert.Same(hiddenLater, Scene.FindFirst<Partner>());
    }

    [Fact]
    public void A_copy_or_a_shown_subtree_is_found_whole_by_its_own_searches_at_activation()
    {
        using var f = new EngineFixture();
        SceneObject panel = null!;
        f.Scene(() =>
        {
            panel = new SceneObject("panel");
            panel.Add<Seeker>();
            new SceneObject("partner", panel).Add<Partner>();
            // Hidden while still in the builder, so the seeker inside has not searched yet and
            // does so only when the panel is shown.
            panel.SetActive(false);
        });
        panel.SetActive(true);
        var shown = panel.GetBehaviour<Seeker>()!;
        Assert.Same(panel.GetBehaviourInChildren<Partner>(), shown.first);

        var template = SceneObject.CreateTemplate("crate");
        template.Add<Seeker>();
        // The partner sits two levels below the template's top, so the copy must bring the whole
        // subtree along before its seeker wakes.
        new SceneObject("lid", new SceneObject("box", template)).Add<Partner>();
        var copy = Scene.Copy(template, Vector3.Zero, Quaternion.Identity);
        var copied = copy.GetBehaviour<Seeker>()!;
        // The panel's partner came first; the copy's own one is there as well.
        Assert.Same(shown.first, copied.first);
        // The two are the panel's partner and the copy's own; the one inside the template is not
        // counted.
        Assert.Equal(2, copied.all);
        Assert.True(copy.GetBehaviourInChildren<Partner>()!.awake);
    }

    /// <summary>
    /// The viewer is built first and so asks for the camera before any of them has woken. The two
    /// others are wrong answers on purpose: mirror is enabled but has no tag, and the second has
    /// the tag but is disabled. The right one is a child of another object.
    /// </summary>
    [Fact]
    public void The_main_camera_is_found_at_activation_before_it_is_woken_and_before_an_untagged_one()
    {
        using var f = new EngineFixture();
        Viewer viewer = null!;
        Camera main = null!;
        f.Scene(() =>
        {
            viewer = new SceneObject("touch layer").Add<Viewer>();
            new SceneObject("mirror").Add<Camera>();
            var off = new SceneObject("switched off") { Tag = Camera.MainCameraTag }.Add<Camera>();
            off.Enabled = false;
            main = new SceneObject("eye", new SceneObject("player")) { Tag = Camera.MainCameraTag }.Add<Camera>();
        });
        Assert.Same(main, viewer.cam);
        Assert.Same(main, Camera.Main);
    }
}
