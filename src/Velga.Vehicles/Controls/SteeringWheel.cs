using System.Numerics;
using Velga.Engine.Input;
using Velga.Engine.Mathematics;
using Velga.Engine.Objects;
using Velga.Engine.UI;
using Velga.Engine.UI.Controls;

namespace Velga.Vehicles.Controls;

/// <summary>
/// A steering wheel on screen, turned by dragging round its centre. It turns by as much as the
/// pointer goes round, up to its lock either way, and springs back to the centre when let go.
/// A grip marker travels round the rim to show how far it is turned.
/// </summary>
public sealed class SteeringWheel : UiControl
{
    private bool dragging;
    private float lastAngle;

    /// <summary>How far the wheel turns each way, in degrees.</summary>
    public float MaxDegrees = 135f;

    /// <summary>How fast it springs back to the centre once let go, degrees a second.</summary>
    public float ReturnSpeed = 540f;

    /// <summary>The marker that travels round the rim.</summary>
    [Required] public UiRect Grip = null!;

    /// <summary>Distance of the grip from the centre, reference units.</summary>
    public float GripRadius = 105f;

    /// <summary>How far the wheel is turned, degrees, positive to the right.</summary>
    public float Degrees { get; private set; }

    /// <summary>The wheel's turn as steering, -1 (full left) to 1 (full right).</summary>
    public float Steer => MaxDegrees > 0f ? Degrees / MaxDegrees : 0f;

    /// <summary>Follows the pointer while the wheel is held, springs back otherwise; once a frame.</summary>
    public void Track(InputState input, float seconds)
    {
        bool held = IsInteractable && World.Ui.PressedControl == this;
        if (held)
        {
            float angle = AngleOf(input.PointerPosition);
            if (dragging)
            {
                float turned = MathF.IEEERemainder(angle - lastAngle, 360f);
                Degrees = Math.Clamp(Degrees + turned, -MaxDegrees, MaxDegrees);
            }

            lastAngle = angle;
        }
        else
        {
            Degrees = Interpolation.MoveTowards(Degrees, 0f, ReturnSpeed * seconds);
        }

        dragging = held;
        float radians = Degrees * Interpolation.DegreesToRadians;
        Grip.AnchoredPosition = new Vector2(MathF.Sin(radians), -MathF.Cos(radians)) * GripRadius;
    }

    /// <summary>The pointer's angle round the wheel's centre on screen, degrees clockwise from straight up.</summary>
    private float AngleOf(Vector2 pointer)
    {
        var centre = GetComponent<UiRect>()?.ScreenRect.Center ?? pointer;
        var offset = pointer - centre;
        return MathF.Atan2(offset.X, -offset.Y) * Interpolation.RadiansToDegrees;
    }
}
