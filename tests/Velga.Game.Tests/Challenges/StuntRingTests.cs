/*
 * Drives a car through a chain of rings and checks the payment, the checkpoint shown next and the
 * end of the chain. Chain builds the checkpoints and hands them to a CheckpointController on the
 * level object; each StuntCounter ring then pays and moves the chain on when the car's body
 * passes. Progress is kept in the static currentcheckpoint, which is why the class belongs to the
 * ProcessWideState collection. The tests read the outcome through Seen or from the ring itself.
 */
using Velga.Engine.Objects;
using Velga.Engine.Scenes;
using Velga.Engine.Tests.Core;
using Velga.Game.Challenges;
using Velga.Game.Core;
using Velga.Game.Tests.Support;

namespace Velga.Game.Tests.Challenges;

/// <summary>
/// A stunt level's chain of checkpoints on the challenge course: the level object "Level" (tagged
/// "level") and its checkpoints "Checkpoint 0", "Checkpoint 1"…, each holding one ring 10 m after
/// the one before, the first at x = 0; all but the first authored hidden.
/// </summary>
[Collection(ProcessWideState.Name)]
public sealed class StuntRingTests
{
    private const float RingSpacing = 10f;

    /// <summary>
    /// The ring is made a child of its checkpoint, so hiding the checkpoint hides the ring with it.
    /// With only checkpoint 0 active, ring 1 can be driven through only after ring 0 has shown it.
    /// </summary>
    private static ChallengeFixture Chain(int rings, int coins = 0) => new(scene =>
    {
        var checkpoints = new SceneObject[rings];
        for (int i = 0; i < rings; i++)
        {
            checkpoints[i] = scene.CreateObject($"Checkpoint {i}");
            var ring = ChallengeFixture.Zone(scene, "Ring", SceneObject.Untagged, i * RingSpacing);
            ring.AddComponent<StuntCounter>();
            ring.SetParent(checkpoints[i]);
            checkpoints[i].SetActive(i == 0);
        }

        Controller(scene, checkpoints);
    }, coins);

    /// <summary>
    /// The array order is the order of the chain. Both the chains and the single volume of the
    /// visitor test use this helper.
    /// </summary>
    private static void Controller(Scene scene, SceneObject[] checkpoints)
    {
        var level = scene.CreateObject("Level");
        level.Tag = Tags.Level;
        level.AddComponent<CheckpointController>().checkpoints = checkpoints;
    }

    /// <summary>What a player sees after a ring: the checkpoints showing, the coins, the counter and the "sucess" lines so far.</summary>
    private static string Seen(ChallengeFixture course, int rings)
    {
        // Reads each checkpoint's own active flag, so hidden ones must be findable by name too.
        var shown = Enumerable.Range(0, rings).Where(i => course.Find($"Checkpoint {i}").ActiveSelf);
        int successes = course.Game.Log.Infos.Count(line => line == "sucess");
        return $"showing {string.Join(" ", shown)}, {course.Coins} coins, counter {course.Check.SCORE.Text}, sucess x{successes}";
    }

    /// <summary>
    /// Starting from 100 coins, three rings give 105, 110 and 115. The last checkpoint has no
    /// successor, so "showing 2" appears twice and "sucess" is logged only with the third ring.
    /// </summary>
    public static TheoryData<string, int, string[]> Chains => new()
    {
        {
            "a chain of three", 3,
            ["showing 1, 105 coins, counter 105, sucess x0", "showing 2, 110 coins, counter 110, sucess x0", "showing 2, 115 coins, counter 115, sucess x1"]
        },
        { "a chain of one", 1, ["showing 0, 105 coins, counter 105, sucess x1"] },
    };

    [Theory]
    [MemberData(nameof(Chains))]
    public void Each_ring_pays_5_and_shows_the_next_checkpoint_and_the_last_logs_sucess_and_stays_shown(string label, int rings, string[] afterEachRing)
    {
        using var course = Chain(rings, coins: 100);
        var seen = new List<string>();
        for (int i = 0; i < rings; i++)
        {
            course.DriveTo(i * RingSpacing);
            seen.Add(Seen(course, rings));
        }

        CaseAssert.Equal(string.Join(Environment.NewLine, afterEachRing), string.Join(Environment.NewLine, seen), label);
        // The index ends one past the last checkpoint, for example 3 after rings 0, 1 and 2.
        Assert.Equal(rings, CheckpointController.currentcheckpoint);
    }

    /// <summary>
    /// The car leaves to x = -10 before returning, so the second pass is a real new entry. Purse,
    /// log count and index must stay as the first pass left them.
    /// </summary>
    [Fact]
    public void Driving_through_the_last_ring_again_pays_nothing_more()
    {
        using var course = Chain(1);
        course.DriveTo(0f);
        course.DriveTo(-RingSpacing);
        course.DriveTo(0f);
        course.Game.Host.Step();

        Assert.Equal("showing 0, 5 coins, counter 5, sucess x1", Seen(course, 1));
        Assert.Equal(1, CheckpointController.currentcheckpoint);
    }

    /// <summary>
    /// The single ring serves as its own checkpoint, a chain of one.
    /// </summary>
    [Theory]
    [MemberData(nameof(ChallengeFixture.NotTheBody), MemberType = typeof(ChallengeFixture))]
    public void Only_the_cars_body_passes_a_ring(string label, string tag, bool trigger)
    {
        using var course = ChallengeFixture.VisitedVolume(tag, trigger, (scene, ring) =>
        {
            ring.AddComponent<StuntCounter>();
            Controller(scene, [ring]);
        });
        var ring = course.Find("Volume").GetComponent<StuntCounter>()!;

        course.Visit(0f);
        course.Visit(ChallengeFixture.Away);
        var afterVisit = (course.Coins, ring.check, CheckpointController.currentcheckpoint, course.Game.Log.Infos.Contains("sucess"));
        // The body's pass is the counter-check: it pays 5 and clears the ring's check flag, which
        // shows that the earlier visitor was ignored by a working ring and had not used it up.
        course.DriveTo(0f);

        CaseAssert.Equal((0, true, 0, false), afterVisit, label);
        CaseAssert.Equal((5, false, 1), (course.Coins, ring.check, CheckpointController.currentcheckpoint), $"{label}: then the car's body");
    }
}
