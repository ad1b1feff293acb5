using System.Collections;
using System.Numerics;
using System.Reflection;
using ShortOrder.Autoplay;
using ShortOrder.Game.Interaction;
using ShortOrder.Game.Orders;
using ShortOrder.Platform;

namespace ShortOrder.Tests;

/// <summary>
/// The built-in player plays as a person at the desktop does, and its compiled code shows it: it writes no field of
/// the game or the engine, calls no setter of theirs and no operation that acts on the game (placing, turning,
/// pushing, dragging, feeding input, switching objects, loading scenes, changing settings), and only its one
/// mouse and keyboard, or its one gamepad, touches the desktop or the pad input.
/// </summary>
public class NoFramingTests
{
    static readonly Assembly autoplay = typeof(Autoplayer).Assembly;

    /// <summary>Operations that change the game without a person's input, besides every setter and field.</summary>
    static readonly (Type Type, string[] Names)[] forbidden =
    [
        (typeof(Placement), ["SetPositionAndRotation", "Translate", "Rotate", "SetParent", "SetSiblingIndex", "SetAsLastSibling", "SetAsFirstSibling"]),
        (typeof(Body), ["AddForce", "AddForceAtPosition", "MovePosition", "MoveRotation", "Sleep", "WakeUp"]),
        (typeof(Player), ["LoadPlayer", "RotateScreen", "End"]),
        (typeof(DragRigidbody), ["Touch", "TouchExit", "End", "DragObject"]),
        (typeof(CallbackList), ["Invoke", "Add", "Remove"]),
        (typeof(CallbackList<>), ["Invoke", "Add", "Remove"]),
        (typeof(SceneObject), [".ctor", "Add", "SetActive"]),
        (typeof(Scene), ["Load", "Copy", "CopyUnder", "Destroy", "DestroyImmediate", "KeepAcrossLoads"]),
        (typeof(Engine), ["LoadScene", "LoadSceneNow", "Frame", "RunFrames", "RunSeconds"]),
        (typeof(Settings), ["SetInt", "SetFloat", "SetString", "DeleteKey", "DeleteAll", "Flush", "FlushIfChanged"]),
    ];

    /// <summary>Whole classes that are input injection, for tests and hosts only.</summary>
    static readonly Type[] injectors = [typeof(InputFeed), typeof(PointerInjector)];

    /// <summary>Our own operations that return nothing and change nothing in the game: logging, looking things up, filling a list.</summary>
    static readonly (Type Type, string Name)[] harmless =
    [
        (typeof(Log), "Info"), (typeof(Log), "Warning"), (typeof(Log), "Error"), (typeof(Log), "Exception"),
        (typeof(Application), "Quit"),
        (typeof(Scene), "FindAll"),
        (typeof(SceneObject), "GetBehavioursInChildren"),
        (typeof(Tray), "CopyItems"),
    ];

    static bool Ours(MemberInfo m) => m.DeclaringType?.Assembly.GetName().Name?.StartsWith("ShortOrder", StringComparison.Ordinal) == true;

    static bool Is(MemberInfo m, Type type) =>
        m.DeclaringType is { } t && (t == type || (type.IsGenericTypeDefinition && t.IsGenericType && t.GetGenericTypeDefinition() == type));

    /// <summary>Why a use acts on the game other than through the desktop input; null when it does not.</summary>
    static string? Framing(ILScan.Use use, Assembly player)
    {
        var m = use.Member;
        if (!Ours(m) || m.DeclaringType!.Assembly == player) return null;
        if (Is(m, typeof(DesktopInput)) || Is(m, typeof(PadInput)))
            return use.In.DeclaringType == typeof(Controls) ? null : "uses the desktop or pad input other than through its own controls";
        if (use.Writes) return "writes a field of the game or the engine";
        if (Array.IndexOf(injectors, m.DeclaringType) >= 0) return "injects input";
        foreach (var (type, names) in forbidden)
            if (Is(m, type) && Array.IndexOf(names, m.Name) >= 0) return "acts on the game directly";
        if (m is MethodInfo method)
        {
            if (method.IsSpecialName && method.Name.StartsWith("set_", StringComparison.Ordinal)) return "sets a property of the game or the engine";
            if (method.ReturnType == typeof(void) && !Array.Exists(harmless, h => Is(m, h.Type) && h.Name == m.Name)) return "calls an operation of the game or the engine";
        }
        return null;
    }

    static List<string> Faults(IEnumerable<ILScan.Use> uses, Assembly player)
    {
        var faults = new List<string>();
        foreach (var use in uses)
            if (Framing(use, player) is { } why) faults.Add($"{use}: {why}");
        return faults;
    }

    [Fact]
    public void The_built_in_player_acts_on_the_game_only_through_its_mouse_and_keyboard()
    {
        var faults = Faults(ILScan.Uses(autoplay), autoplay);
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Fact]
    public void The_scan_sees_the_one_place_the_input_is_handed_over_and_the_methods_made_inside_iterators_and_lambdas()
    {
        var uses = ILScan.Uses(autoplay).ToList();
        Assert.Contains(uses, u => u.In.DeclaringType == typeof(Controls) && u.Member.Name == nameof(DesktopInput.Feed) && Is(u.Member, typeof(DesktopInput)));
        Assert.Contains(uses, u => u.In.DeclaringType == typeof(Controls) && u.Member.Name == nameof(PadInput.Feed) && Is(u.Member, typeof(PadInput)));
        // The day's play is an iterator: its body lives in a class the compiler made, and is scanned too.
        Assert.Contains(uses, u => u.In.DeclaringType!.IsNested && u.In.DeclaringType.Name.Contains("Play") && u.Member.Name == "get_CurrentOrder");
    }

    /// <summary>A player that frames its actions, each in its own way.</summary>
    sealed class Framer(Player player, DragRigidbody drag, Body body)
    {
        public void Stand() => player.LoadPlayer(new PlayerData { x = 1f });

        public void Reach() => drag.Distance = 1.2f;

        public IEnumerator Carry()
        {
            body.Placement.Position = Vector3.One;
            yield return null;
        }

        public Action Push() => () => body.AddForce(Vector3.UnitY);

        public void Tap() => InputFeed.SetPointer(7, Vector2.One, down: true);

        public void Press() => InputFeed.SetPadButton(PadButton.A, true);

        public void Pad(PadInput pad) => pad.SetButton(PadButton.RightTrigger, true);

        public void Turn() => player.RotateScreen(new Vector2(10f, 0f));
    }

    [Fact]
    public void The_scan_catches_a_player_that_frames_its_actions()
    {
        var test = typeof(NoFramingTests).Assembly;
        var uses = ILScan.Uses(typeof(Framer)).ToList();
        foreach (var nested in typeof(Framer).GetNestedTypes(BindingFlags.NonPublic)) uses.AddRange(ILScan.Uses(nested));
        var faults = Faults(uses, test);
        foreach (var member in new[] { "LoadPlayer", "Distance", "set_Position", "AddForce", "SetPointer", "RotateScreen", "SetPadButton", "SetButton" })
            Assert.True(faults.Exists(f => f.Contains("." + member + ":", StringComparison.Ordinal)), $"missed {member}:\n{string.Join("\n", faults)}");
    }
}
