using System.Numerics;
using Velga.Engine.Objects;
using Velga.Engine.Physics;
using Velga.Engine.Tests.Core;

namespace Velga.Engine.Tests.Physics;

/// <summary>
/// A static trigger volume "Gate" (2 m cube at the origin) and a kinematic "Car" whose solid
/// collider sits on a child "Body", or on the car itself; every object records its reports.
/// The car starts well clear of the gate.
/// </summary>
public sealed class GateRig : IDisposable
{
    public static readonly Vector3 Inside = Vector3.Zero;
    public static readonly Vector3 Outside = new(-6f, 0f, 0f);

    private GateRig(bool colliderOnCar)
    {
        Test = TestWorld.With(scene =>
        {
            Gate = scene.CreateObject("Gate");
            Gate.AddComponent<BoxCollider>().IsTrigger = true;
            Gate.GetComponent<BoxCollider>()!.Size = new Vector3(2f);
            ReportRecorder.On(Gate, Log);

            Car = scene.CreateObject("Car");
            Car.Transform.Position = Outside;
            Car.AddComponent<Rigidbody>().IsKinematic = true;
            ReportRecorder.On(Car, Log);
            if (colliderOnCar)
            {
                Car.AddComponent<BoxCollider>();
            }
            else
            {
                var body = scene.CreateObject("Body", Car);
                body.AddComponent<BoxCollider>();
                ReportRecorder.On(body, Log);
            }
        });
    }

    public TestWorld Test { get; }

    public ReportLog Log { get; } = new();

    public SceneObject Gate { get; private set; } = null!;

    public SceneObject Car { get; private set; } = null!;

    public BoxCollider GateCollider => Gate.GetComponent<BoxCollider>()!;

    public World World => Test.World;

    public static GateRig WithBodyChild() => new(colliderOnCar: false);

    public static GateRig WithColliderOnCar() => new(colliderOnCar: true);

    /// <summary>Puts the car somewhere, as game code would, and runs frames.</summary>
    public void DriveTo(Vector3 position, int frames = 1)
    {
        Car.Transform.Position = position;
        Run(frames);
    }

    public void Run(int frames) => Test.Host.Run(frames);

    public void Dispose() => Test.Dispose();
}
