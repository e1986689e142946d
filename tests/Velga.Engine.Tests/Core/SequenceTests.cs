/*
 * Checks waits, delayed calls and repeating calls on a Sequencer, whose journal records each event
 * with the frame it happened on, as in "step1@30". Start gives a world with one such component; a
 * test then starts sequences or calls, runs frames on the headless host and compares the journal.
 * At a time scale of 1 the expected frames work out at 60 to the second, and a sequence's first
 * step runs inside StartSequence, at frame 0.
 */
using Velga.Engine.Timing;

namespace Velga.Engine.Tests.Core;

public class SequenceTests
{
    /// <summary>
    /// The scene's builder runs before With returns, so the captured sequencer is set by then. The
    /// caller owns the world and must dispose it.
    /// </summary>
    private static (TestWorld Test, Sequencer Sequencer) Start()
    {
        Sequencer? sequencer = null;
        var test = TestWorld.With(scene => sequencer = scene.CreateObject("Seq").AddComponent<Sequencer>());
        return (test, sequencer!);
    }

    /// <summary>
    /// The expected frame is 0.5 s divided by the time scale, times 60: 30 at scale 1, 0.5 / 0.25 *
    /// 60 = 120 at a quarter, and 15 at double speed.
    /// </summary>
    [Theory]
    [InlineData(1f, 30)]
    [InlineData(0.25f, 120)]
    [InlineData(2f, 15)]
    public void A_wait_counts_scaled_seconds(float timeScale, int expectedFrame)
    {
        var (test, sequencer) = Start();
        using var _ = test;
        test.World.Time.TimeScale = timeScale;

        sequencer.StartSequence(sequencer.Steps(Wait.ForSeconds(0.5f)));
        test.Host.Run(200);

        Assert.Equal(["step0@0", $"step1@{expectedFrame}"], sequencer.Journal.Lines);
    }

    [Fact]
    public void A_time_scale_of_zero_holds_waits_and_delayed_calls_until_time_runs_again()
    {
        var (test, sequencer) = Start();
        using var _ = test;
        test.World.Time.TimeScale = 0f;
        sequencer.StartSequence(sequencer.Steps(Wait.ForSeconds(0.5f)));
        sequencer.CallLater(nameof(Sequencer.Ping), 0.25f);

        // Frames are still counted while time is held, so the clock for the waits begins to run
        // only at frame 600.
        test.Host.Run(600);
        Assert.Equal(["step0@0"], sequencer.Journal.Lines);

        test.World.Time.TimeScale = 1f;
        test.Host.Run(60);
        // From frame 600 the call needs 0.25 * 60 = 15 frames and the wait 30, which gives 615 and
        // 630.
        Assert.Equal(["step0@0", "ping@615", "step1@630"], sequencer.Journal.Lines);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void Next_frame_and_zero_waits_resume_on_a_later_frame_even_when_time_is_held(float timeScale)
    {
        var (test, sequencer) = Start();
        using var _ = test;
        test.World.Time.TimeScale = timeScale;

        // Each of the three waits costs exactly one frame. A wait of zero seconds resumes on the
        // next frame, not within the same one, and does so even at time scale 0.
        sequencer.StartSequence(sequencer.Steps(Wait.NextFrame, Wait.ForSeconds(0f), Wait.NextFrame));
        Assert.Equal(["step0@0"], sequencer.Journal.Lines);
        test.Host.Run(5);

        Assert.Equal(["step0@0", "step1@1", "step2@2", "step3@3"], sequencer.Journal.Lines);
    }

    [Fact]
    public void Sequences_and_delayed_calls_start_by_operation_name()
    {
        var (test, sequencer) = Start();
        using var _ = test;

        Assert.NotNull(sequencer.StartSequence(nameof(Sequencer.Blink)));
        sequencer.CallLater(nameof(Sequencer.Ping), 1f);
        test.Host.Run(90);

        Assert.Equal(["blink@0", "blink-end@30", "ping@60"], sequencer.Journal.Lines);
    }

    [Fact]
    public void Repeating_calls_run_at_their_interval_until_cancelled()
    {
        var (test, sequencer) = Start();
        using var _ = test;

        // The first call comes after 0.5 s, at frame 30, and the next ones every 0.25 s, or 15
        // frames: 45 and 60. Without the cancel, the second run would add one at 75.
        sequencer.CallRepeating(nameof(Sequencer.Ping), 0.5f, 0.25f);
        test.Host.Run(60);
        sequencer.CancelCalls(nameof(Sequencer.Ping));
        test.Host.Run(60);

        Assert.Equal(["ping@30", "ping@45", "ping@60"], sequencer.Journal.Lines);
    }

    /// <summary>
    /// Ping is an operation that CallLater accepts, but not a sequence, so starting it as one is
    /// refused just like a name that does not exist.
    /// </summary>
    [Theory]
    [InlineData("NoSuchThing", "has no sequence named NoSuchThing")]
    [InlineData(nameof(Sequencer.Ping), "has no sequence named Ping")]
    public void Starting_an_unknown_sequence_by_name_logs_and_returns_nothing(string name, string message)
    {
        var (test, sequencer) = Start();
        using var _ = test;

        Assert.Null(sequencer.StartSequence(name));
        sequencer.CallLater("Nope", 0.1f);

        // No frame has run yet, so both errors are logged when the request is made and not when it
        // falls due.
        Assert.Contains(test.Log.Errors, e => e.Contains(message, StringComparison.Ordinal));
        Assert.Contains(test.Log.Errors, e => e.Contains("has no operation named Nope", StringComparison.Ordinal));
    }

    /// <summary>
    /// Ways to end an owner's sequences, each with a label that appears in the failure message. The
    /// scene case only requests a load, which takes effect at the end of the next frame, 41, still
    /// ahead of the call due at 45.
    /// </summary>
    public static TheoryData<string, Action<TestWorld, Sequencer>> Endings => new()
    {
        { "deactivated", (_, s) => s.Owner.SetActive(false) },
        { "parent deactivated", (_, s) => s.Owner.Parent!.SetActive(false) },
        { "destroyed", (_, s) => s.Owner.Destroy() },
        { "scene loaded", (t, _) => t.World.Scenes.Load("Other") },
        { "stopped", (_, s) => s.StopAllSequences() },
    };

    [Theory]
    [MemberData(nameof(Endings))]
    public void Sequences_and_delayed_calls_end_with_their_owner(string ending, Action<TestWorld, Sequencer> end)
    {
        Sequencer? sequencer = null;
        // The object sits under a holder so that one case can deactivate the parent instead of the
        // owner.
        var scenes = new Engine.Scenes.CodeSceneSource()
            .Add("Test", scene => sequencer = scene.CreateObject("Seq", scene.CreateObject("Holder")).AddComponent<Sequencer>())
            .Add("Other", _ => { });
        using var test = new TestWorld(scenes, "Test", "Other");
        test.World.Scenes.LoadNow("Test");
        var sequence = sequencer!.StartSequence(sequencer.Steps(Wait.ForSeconds(0.5f), Wait.ForSeconds(0.5f)));
        sequencer.CallLater(nameof(Sequencer.Ping), 0.75f);
        // At frame 40 the first wait is over (30), while the delayed call (45) and the second wait
        // (60) are still pending, so the ending has both to cancel.
        test.Host.Run(40);

        end(test, sequencer);
        test.Host.Run(120);
        // Activating the holder and the owner again shows that the pending work was ended, not
        // paused: the next 120 frames must add nothing to the journal.
        if (sequencer.Owner.Parent is { } holder)
        {
            holder.SetActive(true);
        }

        sequencer.Owner.SetActive(true);
        test.Host.Run(120);

        CaseAssert.Equal("step0@0, step1@30", string.Join(", ", sequencer.Journal.Lines), ending);
        CaseAssert.Equal(false, sequence.IsRunning, $"{ending}, the sequence running");
        CaseAssert.Equal(0, test.World.Sequences.Count, $"{ending}, sequences left");
    }

    [Fact]
    public void Disabling_only_the_behaviour_keeps_its_sequences_running()
    {
        var (test, sequencer) = Start();
        using var _ = test;
        sequencer.StartSequence(sequencer.Steps(Wait.ForSeconds(0.5f)));

        // This switches off the component but leaves its object active, and sequences depend on
        // the object.
        sequencer.IsEnabled = false;
        test.Host.Run(40);

        Assert.Equal(["step0@0", "step1@30"], sequencer.Journal.Lines);
    }

    [Fact]
    public void A_sequence_cannot_start_on_an_inactive_object()
    {
        var (test, sequencer) = Start();
        using var _ = test;
        sequencer.Owner.SetActive(false);

        // Starting on an inactive object does not throw or return null. It logs an error and gives
        // back a sequence that is not running, whose first step never ran.
        var sequence = sequencer.StartSequence(sequencer.Steps(Wait.NextFrame));

        Assert.False(sequence.IsRunning);
        Assert.Empty(sequencer.Journal.Lines);
        Assert.Contains(test.Log.Errors, e => e.Contains("is not active", StringComparison.Ordinal));
    }
}
