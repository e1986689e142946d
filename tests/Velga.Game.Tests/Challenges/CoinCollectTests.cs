/*
 * Puts a visitor with one tagged collider onto a coin and checks what the pickup pays, shows,
 * plays and leaves behind. Course lays a scene through ChallengeFixture with the coin at x = 0,
 * the visitor waiting at x = 10 and 20 coins in the purse. Visit moves the visitor and runs one
 * frame, and Run lets the pickup's second pass at 60 frames a second. The tests share a
 * collection, so xUnit does not run them in parallel with others that touch process-wide state.
 */
using System.Numerics;
using Velga.Engine.Audio;
using Velga.Engine.Objects;
using Velga.Engine.Physics;
using Velga.Engine.Tests.Core;
using Velga.Game.Challenges;
using Velga.Game.Core;
using Velga.Game.Tests.Support;

namespace Velga.Game.Tests.Challenges;

/// <summary>A coin on the course at x = 0, met by a visitor that carries one collider of a chosen tag.</summary>
[Collection(ProcessWideState.Name)]
public sealed class CoinCollectTests
{
    private static readonly AudioClip Chime = new("Coin", 22050, new float[2205]);

    private static ChallengeFixture Course(string visitorTag, bool visitorIsTrigger = true) => new(scene =>
    {
        var coin = scene.CreateObject("Coin");
        var volume = coin.AddComponent<BoxCollider>();
        (volume.IsTrigger, volume.Size, volume.Center) = (true, new Vector3(1.4f, 2.2f, 1.4f), new Vector3(0f, 1.1f, 0f));
        coin.AddComponent<AudioSource>().Clip = Chime;
        var collect = coin.AddComponent<CoinCollect>();
        // The visible coin is a child of the same name, so the pickup can hide it while the parent
        // stays active with its sound and fireworks. Find("Coin") takes a path from the root and
        // so means the parent.
        collect.Coin = scene.CreateObject("Coin", coin);
        collect.FireWorks = scene.CreateObject("FireWorks", coin);
        collect.FireWorks.SetActive(false);
        ChallengeFixture.Visitor(scene, visitorTag, visitorIsTrigger);
    }, coins: 20);

    private static CoinCollect Coin(ChallengeFixture course) => course.Find("Coin").GetComponent<CoinCollect>()!;

    public static TheoryData<string, string, bool, bool> Visitors => new()
    {
        { "the car's pickup collider picks the coin up", Tags.Bus, true, true },
        { "the car's body does not", Tags.Body, false, false },
        { "another car's trigger does not", SceneObject.Untagged, true, false },
    };

    [Theory]
    [MemberData(nameof(Visitors))]
    public void Only_a_collider_tagged_bus_picks_a_coin_up_paying_5_with_its_sound_and_fireworks(string label, string tag, bool trigger, bool picked)
    {
        using var course = Course(tag, trigger);
        var coin = Coin(course);

        course.Visit(0f);

        // The purse starts at 20, so a pickup leaves 25, and a visitor of another tag leaves it at
        // 20 with the sound unplayed.
        CaseAssert.Equal(
            (picked ? 25 : 20, !picked, picked, picked ? 1 : 0, !picked),
            (course.Coins, coin.Coin.ActiveSelf, coin.FireWorks.ActiveSelf, coin.GetComponent<AudioSource>()!.PlayCount, coin.a),
            label);
    }

    [Fact]
    public void A_picked_coin_pays_once_shows_its_fireworks_for_a_second_and_is_then_gone_for_the_scene()
    {
        using var course = Course(Tags.Bus);
        var coin = Coin(course);

        course.Visit(0f);
        course.Run(0.4f);
        // Leaving and coming back makes a second contact inside the second, which would raise the
        // purse to 30 if a picked coin still paid.
        course.Visit(ChallengeFixture.Away);
        course.Visit(0f);
        course.Run(0.4f);
        // 50 frames have run since the pickup frame (24 + 1 + 1 + 24), about 0.83 s, so the coin
        // must still be there; the wait below adds up to 18 more.
        bool stillThere = coin.Owner.ActiveSelf && coin.FireWorks.ActiveSelf;
        course.RunUntil(() => !coin.Owner.ActiveSelf, 0.3f, "the coin goes a second after the pickup");

        Assert.Equal(25, course.Coins);
        Assert.True(stillThere, "the coin's object and its fireworks stay for the second");
        Assert.False(coin.FireWorks.ActiveSelf);
        Assert.Equal(1, coin.GetComponent<AudioSource>()!.PlayCount);
    }

    [Fact]
    public void A_pause_right_after_a_pickup_holds_the_fireworks_until_play_resumes_and_the_rest_of_the_second_passes()
    {
        using var course = Course(Tags.Bus);
        var coin = Coin(course);

        course.Visit(0f);
        course.Run(0.5f);
        course.Game.World.Time.TimeScale = 0f;
        // Run counts frames, not game time, so 180 frames pass with the clock stopped, far more
        // than the half second that is left.
        course.Run(3f);
        bool heldThroughThePause = coin.Owner.ActiveSelf && coin.FireWorks.ActiveSelf;
        course.Game.World.Time.TimeScale = 1f;
        // 30 frames before the pause and 24 after it make 0.9 s of play, just short of the second.
        course.Run(0.4f);
        bool beforeTheSecondIsUp = coin.Owner.ActiveSelf;
        course.RunUntil(() => !coin.Owner.ActiveSelf, 0.2f, "the coin goes once the rest of its second has passed");

        Assert.True(heldThroughThePause, "a paused game holds the coin and its fireworks");
        Assert.True(beforeTheSecondIsUp, "the pause does not count toward the second");
    }
}
