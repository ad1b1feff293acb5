/*
 * Checks the player's walking, looking, footsteps, pushing and saving in a headless engine.
 * PlayerScene supplies the player, joystick and look pad; tests send touches through the engine or
 * call the player directly, then read the placement, the controls or SavePlayer, where rx is
 * pitch, negative looking up, and ry is yaw. A swipe turns the view by its pixels over the mean
 * screen side, 1500 here, times Sensitivity.
 */
using System.Numerics;
using ShortOrder.Game.Interaction;
using ShortOrder.Platform;

namespace ShortOrder.Tests;

public class PlayerTests
{
    /// <summary>Writes down every clip that starts sounding.</summary>
    sealed class HeardClips : IAudioBackend, IDisposable
    {
        public readonly List<string> played = new();

        /// <summary>
        /// Creating one installs it as the static Audio.Backend, so it has to exist before the
        /// sounds it should hear. Dispose takes it out again for later tests.
        /// </summary>
        public HeardClips() => Audio.Backend = this;

        public void Start(AudioVoice voice) => played.Add(voice.Clip.Name);
        public void Stop(AudioVoice voice, bool playOut) { }
        public void Update(AudioVoice voice) { }
        public void SetListener(Vector3 position, Quaternion rotation) { }
        public void Advance(float seconds) { }

        public void Dispose() => Audio.Backend = null!;
    }

    /// <summary>
    /// Runs the engine itself, so the player has moved on by the time it returns. It measures net
    /// displacement over the floor and ignores height.
    /// </summary>
    static float Speed(PlayerScene s, float seconds = 1f)
    {
        var from = s.Player.Placement.Position;
        s.Engine.RunSeconds(seconds);
        var d = s.Player.Placement.Position - from;
        return new Vector2(d.X, d.Z).Length() / seconds;
    }

    [Theory]
    [InlineData(1f, 5f)]
    [InlineData(0.5f, 2.5f)]
    public void JoystickDeflectionWalksForwardAtItsShareOfSpeed(float deflection, float speed)
    {
        using var s = new PlayerScene();
        s.Engine.RunSeconds(0.3f);   // settle on the floor
        s.Steer(new Vector2(0f, deflection));
        // A short lead-in keeps the start of the walk out of the measurement.
        s.Engine.RunSeconds(0.2f);
        var from = s.Player.Placement.Position;
        Assert.Equal(speed, Speed(s), 1);
        Assert.True(s.Player.Placement.Position.Z > from.Z);
        Assert.Equal(0f, s.Player.Placement.Position.X, 2);
    }

    [Fact]
    public void StickStartsAtRestWhereTheThumbLandsAndEndLetsGoUntilTouchedAgain()
    {
        using var s = new PlayerScene();
        s.Engine.PointerDown(0, PlayerScene.StickCentre + new Vector2(100f, 100f));
        Assert.Equal(Vector2.Zero, s.Joystick.Direction);
        // The thumb landed 100 pixels off centre both ways, yet only movement since landing
        // counts: 150 pixels up is one StickRadius, giving (0, 1).
        s.Engine.PointerMove(0, PlayerScene.StickCentre + new Vector2(100f, 100f + PlayerScene.StickRadius));
        Assert.Equal(new Vector2(0f, 1f), s.Joystick.Direction);

        s.Player.End();
        Assert.Equal(Vector2.Zero, s.Joystick.Direction);
        // Sliding another 150 pixels must do nothing, because End has let go of this touch. The
        // lift and new press below make the stick work again.
        s.Engine.PointerMove(0, PlayerScene.StickCentre + new Vector2(100f, 100f + 2f * PlayerScene.StickRadius));
        Assert.Equal(Vector2.Zero, s.Joystick.Direction);
        Assert.Equal(0f, Speed(s, 0.5f), 2);

        s.Engine.PointerUp(0, PlayerScene.StickCentre);
        s.Steer(new Vector2(1f, 0f));
        Assert.Equal(new Vector2(1f, 0f), s.Joystick.Direction);
    }

    [Fact]
    public void FingerOnThePadTurnsBySensitivityPerMeanScreenSide()
    {
        using var s = new PlayerScene();
        s.Player.Sensitivity = 20f;
        s.Engine.PointerDown(3, PlayerScene.PadCentre);
        s.Engine.PointerMove(3, PlayerScene.PadCentre + new Vector2(150f, 0f));
        s.Engine.RunFrames(3);   // the finger rests: no further turn
        // 1920 × 1080: the mean side is 1500 pixels, so 150 pixels is a tenth of the sensitivity.
        Assert.Equal(2f, s.Player.SavePlayer().ry, 3);
        s.Engine.PointerUp(3, PlayerScene.PadCentre + new Vector2(150f, 0f));
        Assert.Equal(Vector2.Zero, s.Pad.Value);
        Assert.Equal(2f, s.Player.SavePlayer().ry, 3);
    }

    [Theory]
    [InlineData(1e6f, -80f)]    // far up the screen: looking up
    [InlineData(-1e6f, 80f)]
    public void PitchStopsAtTheViewAngle(float swipe, float pitch)
    {
        using var s = new PlayerScene();
        s.Player.RotateScreen(new Vector2(0f, swipe));
        // The second swipe starts at the limit, which shows that the stop applies to the total
        // angle and not just to one swipe.
        s.Player.RotateScreen(new Vector2(0f, swipe));
        Assert.Equal(pitch, s.Player.SavePlayer().rx, 3);
        Assert.Equal(0f, s.Player.SavePlayer().ry, 3);
    }

    [Fact]
    public void FootstepsSoundEveryHalfSecondOfWalkingNeverTheSameTwiceInARow()
    {
        using var heard = new HeardClips();
        using var s = new PlayerScene();
        s.Engine.RunSeconds(2f);
        Assert.Empty(heard.played);   // standing still

        s.Steer(new Vector2(0f, 1f));
        s.Engine.RunSeconds(0.45f);
        // The two idle seconds do not count towards the first step: it still takes half a second
        // of walking, so there is nothing at 0.45 and one clip by 0.6.
        Assert.Empty(heard.played);
        s.Engine.RunSeconds(0.15f);
        Assert.Single(heard.played);

        s.Engine.RunSeconds(6f);
        // Walking has lasted 6.6 seconds by now, so 13 is the most that a half-second interval
        // allows.
        Assert.InRange(heard.played.Count, 11, 13);   // one every 0.5 s plus a step
        for (int i = 1; i < heard.played.Count; i++) Assert.NotEqual(heard.played[i - 1], heard.played[i]);
    }

    [Theory]
    [InlineData(0.1f, false, true)]
    [InlineData(1f, false, false)]    // the floor-pressing speed points the move too far down
    [InlineData(0.1f, true, false)]   // kinematic bodies are never pushed
    public void WalkingIntoALooseBoxPushesItOnlyWhenTheMoveIsLevelEnough(float gravityMultiplier, bool kinematic, bool pushed)
    {
        Body box = null!;
        using var s = new PlayerScene(p =>
        {
            p.Player.gravityMultiplier = gravityMultiplier;
            var o = new SceneObject("Box");
            // The box rests on the floor with its near face at z 1.2, in the walker's path.
            // Passing z 2 therefore means a push of more than half a unit.
            o.Placement.Position = new Vector3(0f, 0.3f, 1.5f);
            o.Add<BoxCollider>().size = new Vector3(0.6f);
            box = o.Add<Body>();
            box.isKinematic = kinematic;
        });
        s.Engine.RunSeconds(0.3f);
        s.Steer(new Vector2(0f, 1f));
        s.Engine.RunSeconds(2f);
        var at = box.Placement.Position;
        Assert.Equal(pushed, at.Z > 2f);
        Assert.Equal(0f, at.X, 1);
        Assert.Equal(0.3f, at.Y, 1);
    }

    [Fact]
    public void SavedViewThirtyDegreesUpLoadsBackTheSame()
    {
        using var s = new PlayerScene();
        s.Player.Sensitivity = 30f;
        s.Player.RotateScreen(new Vector2(750f, 1500f));   // 15° right, 30° up
        var saved = s.Player.SavePlayer();
        Assert.Equal(-30f, saved.rx, 3);
        Assert.Equal(15f, saved.ry, 3);
        var place = s.Player.Placement.Position;
        Assert.Equal((place.X, place.Y, place.Z), (saved.x, saved.y, saved.z));

        // Takes the view well away from the saved one, to yaw -45 and pitch 30, and the next line
        // moves the player, so a load that skipped either would fail below.
        s.Player.RotateScreen(new Vector2(-3000f, -3000f));
        s.Player.Placement.Position = new Vector3(3f, 1.05f, 3f);
        s.Player.LoadPlayer(saved);
        s.Engine.RunFrames(2);
        var again = s.Player.SavePlayer();
        Assert.Equal(saved.rx, again.rx, 3);
        Assert.Equal(saved.ry, again.ry, 3);
        Assert.Equal(saved.x, again.x, 2);
        Assert.Equal(saved.z, again.z, 2);
    }
}
