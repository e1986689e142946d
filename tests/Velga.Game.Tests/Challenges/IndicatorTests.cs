/*
 * Drives the fixture's car into tagged zones and checks the indicator component: which message
 * shows, when coins move, and that a zone fires once. WithTurn lays one or two "off" zones, Tap
 * presses an indicator key, DriveTo brings the car in within one frame, and Shown reads a
 * message's state. A bonus or deduction reaches the purse only when its message goes, so the tests
 * look at the purse both during and after that second. The indicator flags and level.hitcount are
 * static and outlast a scene, hence the shared collection and the explicit resets.
 */
using System.Numerics;
using Velga.Engine.Input;
using Velga.Engine.Physics;
using Velga.Engine.Tests.Core;
using Velga.Engine.UI.Text;
using Velga.Game.Challenges;
using Velga.Game.Core;
using Velga.Game.Level;
using Velga.Game.Tests.Support;
using Velga.Vehicles.Driving;

namespace Velga.Game.Tests.Challenges;

/// <summary>The car's indicator check: "use" and "off" zones, their messages, bonus and deduction, the coin counter and hits.</summary>
[Collection(ProcessWideState.Name)]
public sealed class IndicatorTests
{
    /// <summary>
    /// A zone here covers x = 9 to 11, well clear of the car waiting at -20.
    /// </summary>
    private const float Turn = 10f;

    /// <summary>
    /// NaN stands for "no second zone". It has to be tested with IsNaN, since NaN is unequal even
    /// to itself.
    /// </summary>
    private static ChallengeFixture WithTurn(int coins, float secondZoneAt = float.NaN) => new(scene =>
    {
        ChallengeFixture.Zone(scene, "Turn", Tags.Off, Turn);
        if (!float.IsNaN(secondZoneAt))
        {
            ChallengeFixture.Zone(scene, "Second Turn", Tags.Off, secondZoneAt);
        }
    }, coins);

    private static bool Shown(ChallengeFixture course, string message) => course.Find($"Messages/{message}").ActiveSelf;

    /// <summary>
    /// The rule is a purse above 0, not one that can afford the 100: 50 goes to -50, while 0 is
    /// left alone. The last value is the new purse as logged, or null when nothing is logged.
    /// </summary>
    public static TheoryData<string, int, int, string?> Deductions => new()
    {
        { "a purse of 250 pays 100", 250, 150, "150" },
        { "a purse of 50 pays 100 and ends below 0", 50, -50, "-50" },
        { "an empty purse pays nothing", 0, 0, null },
    };

    [Theory]
    [MemberData(nameof(Deductions))]
    public void A_turn_without_an_indicator_shows_the_deduction_for_a_second_then_takes_100_while_the_purse_is_above_0(
        string label, int coins, int after, string? logged)
    {
        using var course = WithTurn(coins);
        // Drops what the scene logged while starting, because the whole info log is compared
        // below.
        course.Game.Log.Clear();

        course.DriveTo(Turn);
        bool shownAtOnce = Shown(course, "Deduct");
        // 54 frames in, the message must still show and the purse be untouched; the wait below
        // allows 12 more frames for it to go.
        course.Run(0.9f);
        int duringMessage = course.Coins;
        bool shownAtTheEnd = Shown(course, "Deduct");
        course.RunUntil(() => !Shown(course, "Deduct"), 0.2f, $"{label}: the deduction message goes");
        // Has to be read as soon as the message goes: offcheck is still false then, which blocks
        // another deduction, and is true again after the further 1.05 s.
        bool blocked = !course.Check.offcheck;
        course.Run(1.05f);

        CaseAssert.Equal((true, true, coins, after), (shownAtOnce, shownAtTheEnd, duringMessage, course.Coins), label);
        CaseAssert.Equal(logged ?? "", string.Join(" | ", course.Game.Log.Infos), label);
        CaseAssert.Equal((false, true, false), (Shown(course, "Bonus"), blocked, !course.Check.offcheck), label);
        Assert.False(course.Find("Turn").ActiveSelf, $"{label}: the zone fired and is gone");
    }

    [Fact]
    public void Two_turns_half_a_second_apart_without_an_indicator_show_one_message_for_a_second_and_take_100_once()
    {
        using var course = WithTurn(coins: 250, secondZoneAt: Turn + 10f);
        var shown = new List<int>();
        void Watch(int frames)
        {
            for (int i = 0; i < frames; i++)
            {
                // Samples before stepping, so the first entry is the state the arrival frame left
                // behind.
                shown.Add(Shown(course, "Deduct") ? 1 : 0);
                course.Game.Host.Step();
            }
        }

        course.DriveTo(Turn);
        // 29 frames here and the one inside the next DriveTo put the second turn 30 frames, half a
        // second, after the first.
        Watch(29);
        course.DriveTo(Turn + 10f);
        Watch(120);

        // The state after the last step of the first watch is never sampled, because DriveTo steps
        // again before the second watch begins; the 1 makes up for it.
        int visibleFrames = shown.Sum() + 1;
        Assert.InRange(visibleFrames, 59, 61);
        // A message started or prolonged by the second turn would last until about frame 90 and
        // show up in these samples.
        Assert.Equal(0, shown.Skip(62).Sum());
        Assert.Equal(150, course.Coins);
    }

    /// <summary>Ways to indicate before the turn, and the flags after the bonus: an indicator still on sets its flag again.</summary>
    public static TheoryData<string, Action<ChallengeFixture>, (bool Left, bool Right)> Indicating => new()
    {
        { "the Q key", course => Tap(course, Key.Q), (true, false) },
        { "the E key", course => Tap(course, Key.E), (false, true) },
        { "the on-screen right button, which toggles the driver's indicator", course => DriverInput.Of(course.Game.World).ToggleRightIndicator(), (false, true) },
        { "the Q key, switched off again before the turn", course => { Tap(course, Key.Q); Tap(course, Key.Q); }, (false, false) },
    };

    [Theory]
    [MemberData(nameof(Indicating))]
    public void Indicating_either_way_before_a_turn_shows_the_bonus_for_a_second_and_pays_100(
        string label, Action<ChallengeFixture> indicate, (bool Left, bool Right) flagsAfter)
    {
        using var course = WithTurn(coins: 250);
        // Runs before the car moves, so the check has to remember the indication: the last case
        // has its indicator off again by the turn and still earns the bonus.
        indicate(course);

        course.DriveTo(Turn);
        bool shownAtOnce = Shown(course, "Bonus");
        course.Run(0.9f);
        int duringMessage = course.Coins;
        course.RunUntil(() => !Shown(course, "Bonus"), 0.2f, $"{label}: the bonus message goes");
        // The bonus clears the flags, and this frame gives an indicator that is still on the
        // chance to set its own again before they are compared.
        course.Game.Host.Step();

        CaseAssert.Equal((true, 250, 350, false), (shownAtOnce, duringMessage, course.Coins, Shown(course, "Deduct")), label);
        CaseAssert.Equal(flagsAfter, (indicator.leftcheckIndicator, indicator.rightcheckindicator), label);
    }

    [Fact]
    public void An_indicator_switched_on_in_the_frame_the_car_reaches_the_turn_counts()
    {
        using var course = WithTurn(coins: 0);

        // No frame runs between the key press and the drive, so the press and the arrival fall
        // into the same step. Tap would spend two frames first.
        course.Game.Host.HoldKey(Key.E);
        course.DriveTo(Turn);
        course.Game.Host.ReleaseKey(Key.E);

        Assert.True(Shown(course, "Bonus"));
        Assert.False(Shown(course, "Deduct"));
    }

    /// <summary>
    /// The last value is the message expected on contact. Null means no message, and also that the
    /// zone stays active, since only a zone that fired is removed.
    /// </summary>
    public static TheoryData<string, string, string?> ZoneKinds => new()
    {
        { "a use zone asks for the indicator", Tags.Use, "Use" },
        { "an off zone checks it", Tags.Off, "Deduct" },
        { "a zone of another tag is no indicator zone", Tags.Hardals, null },
    };

    [Theory]
    [MemberData(nameof(ZoneKinds))]
    public void An_indicator_zone_fires_once_on_first_contact_and_is_gone_for_the_scene(string label, string tag, string? message)
    {
        // From 500 coins a deduction leaves 400, so an empty purse cannot be what keeps a second
        // one away.
        using var course = new ChallengeFixture(scene => ChallengeFixture.Zone(scene, "Zone", tag, Turn), coins: 500);
        var messages = new[] { "Use", "Bonus", "Deduct" };

        course.DriveTo(Turn);
        string shownFirst = string.Join(", ", messages.Where(m => Shown(course, m)));
        course.Run(1.5f);
        int shownAfter = messages.Count(m => Shown(course, m));
        int coinsAfterFirst = course.Coins;
        // Driving off and back makes a fresh contact; staying in place would not show whether the
        // zone can fire again.
        course.DriveTo(ChallengeFixture.Start);
        course.DriveTo(Turn);
        int shownAgain = messages.Count(m => Shown(course, m));
        course.Run(1.5f);

        CaseAssert.Equal(message ?? "", shownFirst, label);
        CaseAssert.Equal((0, 0, message is null), (shownAfter, shownAgain, course.Find("Zone").ActiveSelf), label);
        CaseAssert.Equal(coinsAfterFirst, course.Coins, label);
    }

    [Fact]
    public void A_new_scene_clears_the_flags_the_last_one_left_and_allows_a_deduction()
    {
        // Set before the fixture exists, as leftovers of an earlier scene, so it is the new
        // scene's start that has to clear them.
        indicator.leftcheckIndicator = true;
        indicator.rightcheckindicator = true;

        using var course = WithTurn(coins: 100);

        Assert.False(indicator.leftcheckIndicator || indicator.rightcheckindicator);
        Assert.True(course.Check.offcheck);
    }

    [Fact]
    public void The_coin_counter_shows_the_purse_and_makes_a_new_text_only_when_the_purse_changes()
    {
        using var course = new ChallengeFixture(coins: 1234);
        var counter = course.Find("Coin Counter").GetComponent<UiText>()!;
        string shown = counter.Text;
        course.Run(0.5f);
        // Compares the string object, not its characters: a counter that formatted "1234" anew in
        // each frame would show the right text and still fail here.
        bool sameText = ReferenceEquals(shown, counter.Text);

        Coins.Add(course.Game.Store, 5);
        course.Game.Host.Step();

        Assert.Equal("1234", shown);
        Assert.True(sameText, "the counter kept its text while the purse stood still");
        Assert.Equal("1239", counter.Text);
    }

    [Fact]
    public void Each_hit_on_an_obstacle_tagged_hit_counts_once_and_other_contacts_count_nothing()
    {
        string[] tags = [Tags.Hit, Tags.Hardals, Tags.Hit, Tags.Enemy, Tags.Hit];
        using var course = new ChallengeFixture(scene =>
        {
            // Obstacles dropped on the car's roof, one after another along its length.
            for (int i = 0; i < tags.Length; i++)
            {
                var block = scene.CreateObject($"Block {i + 1}");
                block.Tag = tags[i];
                // The blocks stand at x = -21.6 to -18.4, 0.8 m apart, so all of them fit on the 4
                // m roof without touching. Each starts 0.6 m higher than the one before and so
                // lands later.
                block.Transform.Position = new Vector3(ChallengeFixture.Start - 1.6f + (0.8f * i), 2f + (0.6f * i), 0f);
                block.AddComponent<Rigidbody>();
                block.AddComponent<BoxCollider>().Size = new Vector3(0.4f);
            }
        });
        // The count is static and may hold hits from earlier tests. The fixture has run a single
        // frame by now, too short for any block to have reached the roof.
        level.hitcount = 0;

        // Waiting for rest gives bounces and lasting contact time to be counted again, if they
        // were; the expected 3 is the number of blocks tagged Hit.
        course.RunUntil(() => AllResting(course, tags.Length), 4f, "every block lands on the car and comes to rest");

        Assert.Equal(3, level.hitcount);
    }

    /// <summary>
    /// A block at rest has its centre at 1.3 m (roof 1.1 plus half of 0.4). The height test is
    /// needed as well as the speed, because a block that has yet to fall is also nearly still.
    /// </summary>
    private static bool AllResting(ChallengeFixture course, int blocks) =>
        Enumerable.Range(1, blocks).All(n => course.Find($"Block {n}") is var block
            && block.Transform.Position.Y < 1.5f && block.GetComponent<Rigidbody>()!.Velocity.Length() < 0.05f);

    /// <summary>
    /// The frame after the release lets the game see the key up, so a second tap of the same key
    /// counts as a new press.
    /// </summary>
    private static void Tap(ChallengeFixture course, Key key)
    {
        course.Game.Host.HoldKey(key);
        course.Game.Host.Step();
        course.Game.Host.ReleaseKey(key);
        course.Game.Host.Step();
    }
}
