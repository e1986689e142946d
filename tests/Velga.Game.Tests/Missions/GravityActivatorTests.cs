/*
 * Checks which visitor makes a gravity_activator volume switch its balls from kinematic to
 * falling, by sending one collider into the volume and reading the balls half a second later.
 */
using System.Numerics;
using Velga.Engine.Objects;
using Velga.Engine.Physics;
using Velga.Engine.Tests.Core;
using Velga.Game.Core;
using Velga.Game.Missions;
using Velga.Game.Tests.Challenges;
using Velga.Game.Tests.Support;

namespace Velga.Game.Tests.Missions;

/// <summary>A volume across the challenge course at x = 0 holding two kinematic balls up beside the road, met by a visitor.</summary>
[Collection(ProcessWideState.Name)]
public sealed class GravityActivatorTests
{
    /// <summary>
    /// The third visitor is a trigger like the first but untagged, so the tag alone has to make the
    /// difference between them.
    /// </summary>
    public static TheoryData<string, string, bool, bool> Visitors => new()
    {
        { "the car's pickup collider (tagged bus) lets the balls fall", Tags.Bus, true, true },
        { "the car's body does not", Tags.Body, false, false },
        { "another car's trigger does not", SceneObject.Untagged, true, false },
    };

    [Theory]
    [MemberData(nameof(Visitors))]
    public void Only_a_collider_tagged_bus_entering_hands_the_balls_to_physics(string label, string tag, bool trigger, bool released)
    {
        using var course = ChallengeFixture.VisitedVolume(tag, trigger, (scene, volume) =>
        {
            var balls = new[] { -1f, 1f }.Select(x =>
            {
                var ball = scene.CreateObject("Ball");
                ball.Transform.Position = new Vector3(x, 3f, 6f);
                ball.AddComponent<SphereCollider>();
                ball.AddComponent<Rigidbody>().IsKinematic = true;
                return ball;
            });
            // The query creates its balls when enumerated, so it is spread once into the list;
            // enumerating it again would add another pair to the scene.
            volume.AddComponent<gravity_activator>().balls = [.. balls];
        });
        var balls = course.Find("Volume").GetComponent<gravity_activator>()!.balls;

        course.Visit(0f);
        course.Run(0.5f);

        // Checks real movement as well as the flag: from y = 3, half a second at 9.81 m/s² falls
        // about 1.2 m, well below the 2.5 limit.
        CaseAssert.Equal(
            (!released, !released, released),
            (balls[0].GetComponent<Rigidbody>()!.IsKinematic, balls[1].GetComponent<Rigidbody>()!.IsKinematic, balls[0].Transform.Position.Y < 2.5f),
            label);
    }
}
