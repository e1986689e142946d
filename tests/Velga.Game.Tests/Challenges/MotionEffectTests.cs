/*
 * Measures how far each spinning component turns its object in one second, and about which axis,
 * and checks that the tooltip hides its object. Props builds a scene with the component on a
 * tilted child of a turned parent, and Authored fills in the rates that are set from outside. The
 * spinner test then steps frame by frame and adds up the local turn of each step. Running at 30
 * and 60 frames a second and with time stopped tells a per-frame rate from one that follows scaled
 * time.
 */
using System.Numerics;
using Velga.Engine.Objects;
using Velga.Engine.Tests.Core;
using Velga.Game.Challenges;
using Velga.Game.Tests.Support;

namespace Velga.Game.Tests.Challenges;

/// <summary>
/// The spinning props and the tooltip, each on a "Prop" placed askew under a turned "Rack", so a
/// turn about the world's axes would show as a turn about the wrong local one.
/// </summary>
public sealed class MotionEffectTests
{
    private const string Scene = "Props";

    /// <summary>
    /// The component is chosen by type so that one scene serves every case. The set callback runs
    /// while the scene is being built, before any frame is stepped, and the caller disposes the
    /// game.
    /// </summary>
    private static GameWorld Props(Type effect, Action<Component>? set = null)
    {
        var game = new GameWorld(Scene).With(Scene, scene =>
        {
            var rack = scene.CreateObject("Rack");
            rack.Transform.LocalEulerAngles = new Vector3(0f, 30f, 0f);
            var prop = scene.CreateObject("Prop", rack);
            prop.Transform.LocalEulerAngles = new Vector3(10f, 20f, 30f);
            var component = prop.AddComponent(effect);
            set?.Invoke(component);
        });
        return game.Start(Scene);
    }

    /// <summary>Configures the spinners whose rate is authored: <see cref="Rotation"/> 7 a frame, <see cref="rotate"/> (0, 90, 0) × 2 a second.</summary>
    private static void Authored(Component effect)
    {
        // Other spinners match no case and keep the rates they come with.
        switch (effect)
        {
            case Rotation fan:
                fan.speed = 7f;
                break;
            case rotate turntable:
                (turntable.rotat, turntable.rotationSpeed) = (new Vector3(0f, 90f, 0f), 2f);
                break;
        }
    }

    /// <summary>
    /// After the label and type come frames per second, time scale, local axis and degrees expected
    /// in a second. A per-frame spinner doubles with the frame rate (20 × 30 = 600, 20 × 60 = 1200)
    /// and ignores a pause; a per-second one gives 500 at both rates and 0 when paused.
    /// </summary>
    public static TheoryData<string, Type, int, float, Vector3, float> Rates => new()
    {
        { "rotater: 20 a frame about Y, 600 a second at 30 fps", typeof(rotater), 30, 1f, Vector3.UnitY, 600f },
        { "rotater: 1200 a second at 60 fps", typeof(rotater), 60, 1f, Vector3.UnitY, 1200f },
        { "rotater: turns on through a pause", typeof(rotater), 60, 0f, Vector3.UnitY, 1200f },
        { "rotaterx: 20 a frame about Y, through a pause", typeof(rotaterx), 60, 0f, Vector3.UnitY, 1200f },
        { "rotater1: 20 a frame about X", typeof(rotater1), 30, 1f, Vector3.UnitX, 600f },
        { "rotator: 1 a frame about Y, through a pause", typeof(rotator), 60, 0f, Vector3.UnitY, 60f },
        { "rotater2: -1 a frame about Y, opposite to rotator", typeof(rotater2), 30, 1f, Vector3.UnitY, -30f },
        { "RotateTireChange: 10 a frame about Y, through a pause", typeof(RotateTireChange), 30, 0f, Vector3.UnitY, 300f },
        { "Rotatetire: 20 a frame about X, through a pause", typeof(Rotatetire), 60, 0f, Vector3.UnitX, 1200f },
        { "Rotation: speed a frame about -Z", typeof(Rotation), 60, 1f, -Vector3.UnitZ, 420f },
        { "Rotation: through a pause", typeof(Rotation), 30, 0f, -Vector3.UnitZ, 210f },
        { "WheelRotation: 500 a second about X at 30 fps", typeof(WheelRotation), 30, 1f, Vector3.UnitX, 500f },
        { "WheelRotation: 500 a second at 60 fps", typeof(WheelRotation), 60, 1f, Vector3.UnitX, 500f },
        { "WheelRotation: still while paused", typeof(WheelRotation), 60, 0f, Vector3.UnitX, 0f },
        { "rotate: (0, 90, 0) × 2 is 180 a second about Y at 30 fps", typeof(rotate), 30, 1f, Vector3.UnitY, 180f },
        { "rotate: 180 a second at 60 fps", typeof(rotate), 60, 1f, Vector3.UnitY, 180f },
        { "rotate: still while paused", typeof(rotate), 30, 0f, Vector3.UnitY, 0f },
    };

    [Theory]
    [MemberData(nameof(Rates))]
    public void A_spinner_turns_its_object_about_its_own_axis_by_frames_or_by_scaled_seconds(
        string label, Type effect, int framesPerSecond, float timeScale, Vector3 localAxis, float degreesInASecond)
    {
        using var game = Props(effect, Authored);
        game.Host.FrameTime = 1f / framesPerSecond;
        game.World.Time.TimeScale = timeScale;
        var prop = game.World.Scenes.Current!.FindByPath("Rack/Prop")!.Transform;

        float turned = 0f;
        float offAxis = 0f;
        // As many frames as make up one unscaled second, so a paused case runs just as many as a
        // playing one.
        for (int frame = 0; frame < framesPerSecond; frame++)
        {
            var before = prop.LocalRotation;
            game.Host.Step();
            // The local rotation after the frame is the one before it times the step, so the
            // inverse of the earlier one isolates the turn in the object's own axes. A turn about
            // a world axis would come out tilted here.
            var step = Quaternion.Inverse(before) * prop.LocalRotation;
            var vector = new Vector3(step.X, step.Y, step.Z);
            float along = Vector3.Dot(vector, localAxis);
            // A quaternion holds the sine and cosine of half the angle, hence the 2: a 20 degree
            // step has 0.174 along the axis and 0.985 in W. Adding up small steps keeps totals
            // such as 1200, which a single comparison of start and end would wrap, and a negative
            // sum means the opposite direction.
            turned += 2f * MathF.Atan2(along, step.W) * 180f / MathF.PI;
            // Keeps the worst frame's part of the turn that is not along the axis, so opposite
            // wobbles cannot cancel out.
            offAxis = MathF.Max(offAxis, (vector - (along * localAxis)).Length());
        }

        // Rounding absorbs the float error that builds up over the frames.
        CaseAssert.Equal((degreesInASecond, 0f), (MathF.Round(turned, 1), MathF.Round(offAxis, 4)), label);
    }

    [Fact]
    public void A_tooltip_left_as_authored_hides_its_object_on_the_first_frame()
    {
        // No callback is passed, so the component keeps its initial values.
        using var game = Props(typeof(ToolTip));

        game.Host.Step();

        Assert.False(game.World.Scenes.Current!.FindByPath("Rack/Prop")!.ActiveSelf);
    }
}
