/*
 * Builds the diner room, a counter and four customers, then the main camera, and returns the
 * camera's Animator for the menu to drive. The animator's states form a ring: held at the title
 * view, moving to the day list, held there, moving back. Setting the LevelMenu bool leaves the
 * title hold and clearing it leaves the day-list hold, while the moves end by themselves.
 */
using System.Numerics;
using ShortOrder.Content.Art;
using ShortOrder.Content.Assets;
using ShortOrder.Content.Meshes;
using ShortOrder.Content.Restaurant;
using ShortOrder.Platform;

namespace ShortOrder.Content.Menu;

/// <summary>
/// The main menu's 3D backdrop: the diner seen from its dining room, with a few regulars at the counter, and the
/// camera that "LevelMenu" swings from the door towards the counter when the day list opens.
/// </summary>
static class MenuBackdrop
{
    public const string LevelMenu = "LevelMenu";

    static readonly Vector3 TitlePosition = new(-2.6f, 1.7f, 6.4f), TitleAngles = new(8f, 155f, 0f);
    static readonly Vector3 DaysPosition = new(1.9f, 1.45f, 2.6f), DaysAngles = new(10f, 215f, 0f);

    static AnimatorController? motion;

    public static Animator Build()
    {
        Room.Build();
        var counter = new SceneObject("Counter");
        Make.Block("Counter body", counter, new Vector3(Layout.HalfWidth * 2f, 0.95f, 0.7f), Materials.Lit(Palette.CounterTrim), new Vector3(0f, 0.475f, 0f));
        Make.Block("Counter top", counter, new Vector3(Layout.HalfWidth * 2f, 0.05f, 0.78f), Materials.Lit(Palette.Counter), new Vector3(0f, 0.975f, 0f));
        // The stripe spans 0.345 to 0.365 in depth and the counter body ends at 0.35, so its face
        // stands 0.015 proud and the two surfaces don't flicker through each other.
        Make.Visual("Counter stripe", counter, Shapes.Box(Layout.HalfWidth * 2f, 0.06f, 0.02f), Materials.Lit(Palette.Accent), new Vector3(0f, 0.75f, 0.355f));
        var people = Templates.Customers.Templates();
        var spots = new (Vector3 At, float Yaw)[] { (new(-2.9f, 0f, 0.9f), 180f), (new(0.1f, 0f, 0.95f), 170f), (new(2.7f, 0f, 1.0f), 200f), (new(-3.6f, 0f, 4.3f), 90f) };
        for (int i = 0; i < spots.Length; i++)
        {
            // Spot i takes template i, so there must be at least as many customer templates as
            // spots, now four.
            Scene.Copy(people[i], spots[i].At, MathUtil.Euler(0f, spots[i].Yaw, 0f));
        }

        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.Placement.SetPositionAndRotation(TitlePosition, MathUtil.Euler(TitleAngles));
        var cam = camera.Add<Camera>();
        cam.fieldOfView = 60f;
        cam.backgroundColor = new Color(0.55f, 0.75f, 0.9f);
        camera.Add<AudioListener>();
        var animator = camera.Add<Animator>();
        animator.controller = Motion;
        return animator;
    }

    /// <summary>
    /// Made on first use and kept in a static field, so a later Build shares the controller and its
    /// clips.
    /// </summary>
    static AnimatorController Motion => motion ??= MakeMotion();

    static AnimatorController MakeMotion()
    {
        var c = new AnimatorController("Menu camera");
        c.AddBool(LevelMenu);
        var title = c.AddState("Title", Hold("Title", TitlePosition, TitleAngles));
        var toDays = c.AddState("To Days", Move("To Days", TitlePosition, TitleAngles, DaysPosition, DaysAngles));
        var days = c.AddState("Days", Hold("Days", DaysPosition, DaysAngles));
        var toTitle = c.AddState("To Title", Move("To Title", DaysPosition, DaysAngles, TitlePosition, TitleAngles));
        // The bool is tested in the two holds and not in the moves. If it is cleared halfway to
        // the day list, the camera still finishes that move, then turns back.
        title.AddTransition(toDays).When(LevelMenu);
        toDays.AddTransition(days).AtEnd();
        days.AddTransition(toTitle).When(LevelMenu, false);
        toTitle.AddTransition(title).AtEnd();
        return c;
    }

    static AnimationClip Hold(string name, Vector3 at, Vector3 angles) =>
        new AnimationClip(name, loop: true).Position("", (0f, at), (1f, at)).Rotation("", (0f, angles), (1f, angles));

    static AnimationClip Move(string name, Vector3 from, Vector3 fromAngles, Vector3 to, Vector3 toAngles)
    {
        const int keys = 12;
        var p = new (float, Vector3)[keys + 1];
        var r = new (float, Vector3)[keys + 1];
        for (int k = 0; k <= keys; k++)
        {
            float u = k / (float)keys;
            // Eases in and out: a quarter of the way through the time, u = 0.25, the camera has
            // covered about 0.16 of the path, and at 0.5 exactly half. The thirteen keys sample
            // this curve over 1.2 seconds.
            float e = u * u * (3f - 2f * u);
            p[k] = (u * 1.2f, Vector3.Lerp(from, to, e));
            // The angles are blended as plain numbers, so the yaw goes from 155 to 215 through
            // 180. A pair such as 350 and 10 would turn the long way round.
            r[k] = (u * 1.2f, Vector3.Lerp(fromAngles, toAngles, e));
        }
        return new AnimationClip(name).Position("", p).Rotation("", r);
    }
}
