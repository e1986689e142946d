using Velga.Game.Level;

namespace Velga.Game.Tests.Level;

/// <summary>The stars a win earns by the level rig's rules: 3 with 40 % of the time left and no hit, 2 with 20 % and one hit at most, else 1.</summary>
public sealed class StarRulesTests
{
    private static readonly StarRule[] RigRules = new LevelStars().Rules;

    public static TheoryData<string, float, int, int> Wins => new()
    {
        { "all the time left and no hit", 1f, 0, 3 },
        { "just 40 % left and no hit", 0.4f, 0, 3 },
        { "just under 40 % left", 0.39f, 0, 2 },
        { "plenty of time but one hit", 0.9f, 1, 2 },
        { "just 20 % left and one hit", 0.2f, 1, 2 },
        { "plenty of time but two hits", 0.9f, 2, 1 },
        { "just under 20 % left and no hit", 0.19f, 0, 1 },
        { "no time left", 0f, 0, 1 },
    };

    [Theory]
    [MemberData(nameof(Wins))]
    public void A_win_earns_the_most_stars_of_the_rules_it_meets_and_one_star_for_none(string win, float timeLeft, int hits, int expected) =>
        Assert.True(LevelStars.Grade(RigRules, timeLeft, hits) == expected, $"{win}: {LevelStars.Grade(RigRules, timeLeft, hits)} stars, not {expected}");

    /// <summary>Rules as a scene may write them, out of order or promising more than there are stars.</summary>
    [Fact]
    public void Rules_count_in_any_order_and_never_give_more_than_three_stars_or_fewer_than_one()
    {
        StarRule[] written = [new() { stars = 2, timeLeft = 0.1f, hits = 5 }, new() { stars = 7, timeLeft = 0.8f, hits = 0 }, new() { stars = -1, timeLeft = 0f, hits = 9 }];

        Assert.Equal((3, 2, 1), (LevelStars.Grade(written, 0.9f, 0), LevelStars.Grade(written, 0.5f, 3), LevelStars.Grade(written, 0.05f, 9)));
        Assert.Equal(1, LevelStars.Grade([], 1f, 0));
    }
}
