/*
 * Checks which pairs of overlapping colliders produce trigger reports: at least one must be a
 * trigger, one must move with a rigid body, and both must not belong to the same body. Each row
 * names two kinds, Part turns the words into components, and two frames of reports are compared.
 */
using Velga.Engine.Objects;
using Velga.Engine.Physics;
using Velga.Engine.Scenes;
using Velga.Engine.Tests.Core;

namespace Velga.Engine.Tests.Physics;

public class TriggerPairingTests
{
    /// <summary>Two overlapping colliders "A" and "B"; whether the pair reports.</summary>
    public static TheoryData<string, string, bool> Pairs => new()
    {
        { "static trigger", "moving solid", true },
        { "static trigger", "moving trigger", true },
        { "static solid", "moving trigger", true },
        { "moving trigger", "moving solid", true },
        { "moving trigger", "moving trigger", true },
        { "static trigger", "static solid", false },
        { "static trigger", "static trigger", false },
        { "moving trigger", "same body solid", false },
        { "moving solid", "moving solid", false },
    };

    [Theory]
    [MemberData(nameof(Pairs))]
    public void Overlaps_report_between_a_trigger_and_any_collider_when_one_moves_with_a_rigid_body(string a, string b, bool reports)
    {
        var log = new ReportLog();
        using var test = TestWorld.With(scene =>
        {
            var first = Part(scene, "A", a, null, log);
            // For "same body", B becomes a child of A and so shares its Rigidbody. Nothing is
            // positioned, so the two overlap at the origin in every row.
            Part(scene, "B", b, b.StartsWith("same body", StringComparison.Ordinal) ? first : null, log);
        });
        test.Host.Run(2);

        // Collision lines are filtered out, so only trigger reports decide the result.
        var triggerLines = log.Lines.Where(line => line.Contains(":Trigger", StringComparison.Ordinal));
        // The first frame gives the entries and the second the stays. The list is not sorted, so A
        // being told before B is checked too.
        Assert.Equal(reports ? ["A:TriggerEntered:B", "B:TriggerEntered:A", "A:TriggerStayed:B", "B:TriggerStayed:A"] : [], triggerLines);
    }

    private static SceneObject Part(Scene scene, string name, string kind, SceneObject? parent, ReportLog log)
    {
        var part = scene.CreateObject(name, parent);
        // Only the "moving" kinds get a Rigidbody of their own, a kinematic one so that the parts
        // stay overlapped; the last word decides whether the collider is a trigger.
        if (kind.StartsWith("moving", StringComparison.Ordinal))
        {
            part.AddComponent<Rigidbody>().IsKinematic = true;
        }

        part.AddComponent<BoxCollider>().IsTrigger = kind.EndsWith("trigger", StringComparison.Ordinal);
        ReportRecorder.On(part, log);
        return part;
    }
}
