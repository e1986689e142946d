using Velga.Engine.Hosting;
using Velga.Engine.Input;
using Velga.Engine.Scenes;
using Velga.Engine.Tests.Core;

namespace Velga.Engine.Tests.Hosting;

/// <summary>
/// The frame rule both hosts share through <see cref="World.RunFrame"/>: while a hold has the
/// frames it gets each one, and the world neither updates nor ends its frame.
/// </summary>
public class FrameHoldTests
{
    /// <summary>Holds while told to, noting every frame it gets, the time it was given and whether Space was held.</summary>
    private sealed class ScriptedHold(Journal journal) : IFrameHold
    {
        public bool IsHolding { get; set; }

        public List<float> Deltas { get; } = [];

        public void Tick(float unscaledDelta, InputState input)
        {
            Deltas.Add(unscaledDelta);
            journal.Add(input.IsHeld(Key.Space) ? "hold:tick with space" : "hold:tick");
        }
    }

    private sealed class JournalPresenter(Journal journal) : IFramePresenter
    {
        public void Present() => journal.Add("host:present");
    }

    public static TheoryData<bool, string[]> PresentedFrames => new()
    {
        { true, ["hold:tick", "host:present"] },
        { false, ["Game:frame", "Game:late", "host:present", "Game:disabled", "Game:destroyed"] },
    };

    private static TestWorld IntroAndMenu(Journal journal, out ScriptedHold hold)
    {
        var source = new CodeSceneSource()
            .Add("Intro", scene =>
            {
                var recorder = scene.CreateObject("Game").AddComponent<Recorder>();
                recorder.Journal = journal;
                recorder.Label = "Game";
            })
            .Add("Menu", _ => { });
        var test = new TestWorld(source, "Intro", "Menu");
        Assert.Null(test.World.Scenes.LoadNow("Intro"));
        hold = new ScriptedHold(journal);
        test.World.AddFrameHold(hold);
        test.Host.Step();
        journal.Lines.Clear();
        return test;
    }

    [Fact]
    public void On_the_headless_host_a_hold_takes_the_frames_and_the_world_waits_until_it_lets_go()
    {
        var journal = new Journal();
        using var test = IntroAndMenu(journal, out var hold);
        var world = test.World;
        long framesBefore = world.Time.FrameCount;
        world.Scenes.Load("Menu");
        hold.IsHolding = true;
        test.Host.HoldKey(Key.Space);

        test.Host.Run(3);

        Assert.Equal(["hold:tick with space", "hold:tick with space", "hold:tick with space"], journal.Lines);
        Assert.All(hold.Deltas, delta => Assert.Equal(test.Host.FrameTime, delta));
        Assert.Equal(framesBefore, world.Time.FrameCount);
        Assert.Equal("Intro", world.Scenes.Current!.Name);
        Assert.Equal("Menu", world.Scenes.PendingLoad);

        hold.IsHolding = false;
        journal.Lines.Clear();
        test.Host.Step();

        Assert.Equal(["Game:frame", "Game:late", "Game:disabled", "Game:destroyed"], journal.Lines);
        Assert.Equal(framesBefore + 1, world.Time.FrameCount);
        Assert.Equal("Menu", world.Scenes.Current!.Name);
    }

    /// <summary>The window host's path: it presents between the update and the end of the frame, and under a hold too.</summary>
    [Theory]
    [MemberData(nameof(PresentedFrames))]
    public void A_host_presents_between_the_update_and_the_end_of_the_frame(bool holding, string[] expected)
    {
        var journal = new Journal();
        using var test = IntroAndMenu(journal, out var hold);
        test.World.Scenes.Load("Menu");
        hold.IsHolding = holding;

        test.World.RunFrame(1f / 60f, new JournalPresenter(journal));

        Assert.Equal(expected, journal.Lines);
    }
}
