using System.Numerics;
using Velga.Engine.Mathematics;

namespace Velga.Engine.Objects;

/// <summary>
/// Placement of a scene object: local position, rotation and scale relative to its parent, with
/// world-space views computed through the parent chain. Forward is -Z, right +X, up +Y.
/// </summary>
public sealed class Transform
{
    private readonly SceneObject owner;

    internal Transform(SceneObject owner) => this.owner = owner;

    public Vector3 LocalPosition { get; set; }

    public Quaternion LocalRotation { get; set; } = Quaternion.Identity;

    public Vector3 LocalScale { get; set; } = Vector3.One;

    /// <summary>Local rotation as Euler angles in degrees (pitch, yaw, roll).</summary>
    public Vector3 LocalEulerAngles
    {
        get => Interpolation.ToEulerDegrees(LocalRotation);
        set => LocalRotation = Interpolation.FromEulerDegrees(value);
    }

    private Transform? ParentTransform => owner.Parent?.Transform;

    public Matrix4x4 LocalMatrix =>
        Matrix4x4.CreateScale(LocalScale) * Matrix4x4.CreateFromQuaternion(LocalRotation) * Matrix4x4.CreateTranslation(LocalPosition);

    public Matrix4x4 LocalToWorld => ParentTransform is { } parent ? LocalMatrix * parent.LocalToWorld : LocalMatrix;

    public Matrix4x4 WorldToLocal => Matrix4x4.Invert(LocalToWorld, out var inverse) ? inverse : Matrix4x4.Identity;

    public Vector3 Position
    {
        get => ParentTransform is { } parent ? parent.TransformPoint(LocalPosition) : LocalPosition;
        set => LocalPosition = ParentTransform is { } parent ? parent.InverseTransformPoint(value) : value;
    }

    public Quaternion Rotation
    {
        get => ParentTransform is { } parent ? Quaternion.Normalize(parent.Rotation * LocalRotation) : LocalRotation;
        set => LocalRotation = ParentTransform is { } parent
            ? Quaternion.Normalize(Quaternion.Inverse(parent.Rotation) * value)
            : value;
    }

    public Vector3 EulerAngles
    {
        get => Interpolation.ToEulerDegrees(Rotation);
        set => Rotation = Interpolation.FromEulerDegrees(value);
    }

    /// <summary>Scale in world space, ignoring any skew from rotated, unevenly scaled parents.</summary>
    public Vector3 LossyScale => ParentTransform is { } parent ? parent.LossyScale * LocalScale : LocalScale;

    public Vector3 Forward => Vector3.Transform(-Vector3.UnitZ, Rotation);

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 TransformPoint(Vector3 localPoint) => Vector3.Transform(localPoint, LocalToWorld);

    public Vector3 InverseTransformPoint(Vector3 worldPoint) => Vector3.Transform(worldPoint, WorldToLocal);

    public Vector3 TransformDirection(Vector3 localDirection) => Vector3.Transform(localDirection, Rotation);

    public Vector3 InverseTransformDirection(Vector3 worldDirection) =>
        Vector3.Transform(worldDirection, Quaternion.Inverse(Rotation));

    /// <summary>Sets the world position and rotation together.</summary>
    public void SetPlacement(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    /// <summary>Turns the object so that its forward axis points at the target.</summary>
    public void LookAt(Vector3 target) => LookAt(target, Vector3.UnitY);

    public void LookAt(Vector3 target, Vector3 up)
    {
        var direction = target - Position;
        if (direction.LengthSquared() < 1e-12f)
        {
            return;
        }

        Rotation = LookRotation(direction, up);
    }

    /// <summary>The rotation whose forward axis is the given direction, with up as close to up as possible.</summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        forward = Vector3.Normalize(forward);
        if (MathF.Abs(Vector3.Dot(forward, Vector3.Normalize(up))) > 0.9999f)
        {
            up = MathF.Abs(forward.Z) < 0.9f ? Vector3.UnitZ : Vector3.UnitX;
        }

        var world = Matrix4x4.CreateWorld(Vector3.Zero, forward, up);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(world));
    }

    /// <summary>Rotates about one of the object's own axes by the given degrees.</summary>
    public void RotateLocal(Vector3 localAxis, float degrees) =>
        LocalRotation = Quaternion.Normalize(LocalRotation * Quaternion.CreateFromAxisAngle(Vector3.Normalize(localAxis), degrees * Interpolation.DegreesToRadians));

    /// <summary>Rotates about the object's own axes by Euler degrees, as a spinning prop does each frame.</summary>
    public void RotateLocal(Vector3 eulerDegrees) =>
        LocalRotation = Quaternion.Normalize(LocalRotation * Interpolation.FromEulerDegrees(eulerDegrees));

    /// <summary>Rotates about a world axis by the given degrees.</summary>
    public void RotateWorld(Vector3 worldAxis, float degrees) =>
        Rotation = Quaternion.Normalize(Quaternion.CreateFromAxisAngle(Vector3.Normalize(worldAxis), degrees * Interpolation.DegreesToRadians) * Rotation);

    public void Translate(Vector3 worldOffset) => Position += worldOffset;
}
