/*
 * Synthesises the registered sounds and checks their samples for length, loudness and clicks. The
 * Lengths table doubles as the list of expected recipes, so a new sound needs a row there. Looping
 * sounds get a further test at several pitches, because their last sample is followed by their
 * first.
 */
using Velga.Engine.Audio.Synthesis;
using Velga.Game.Art;

namespace Velga.Game.Tests.Art;

/// <summary>Every sound the game's asset files can name, the engine's and the game's own.</summary>
public class GameSoundTests
{
    /// <summary>Samples over half a millisecond, the span in which a jump is heard as a click.</summary>
    private const int ClickSpan = 11;

    private static readonly IReadOnlyDictionary<string, SoundRecipe> Recipes = GameArt.Recipes().Sounds;

    /// <summary>Each recipe and its length in seconds.</summary>
    public static TheoryData<string, float> Lengths => new()
    {
        { "click", 0.045f },
        { "tick", 0.09f },
        { "coin", 0.435f },
        { "success", 0.97f },
        { "fail", 0.98f },
        { "horn", 0.55f },
        { "thud", 0.32f },
        { "starter", 0.94f },
        { "engine", 1f },
        { "spray", 2f },
        { "brush", 2f },
        { "squeal", 1f },
    };

    /// <summary>
    /// Looping recipes at pitch 1 and at higher or lower pitches, since a loop that joins cleanly
    /// at one pitch need not do so at another.
    /// </summary>
    public static TheoryData<string, float> Loops => new()
    {
        { "engine", 1f },
        { "engine", 1.7f },
        { "engine", 0.6f },
        { "spray", 1f },
        { "spray", 3f },
        { "brush", 1f },
        { "brush", 0.8f },
        { "squeal", 1f },
        { "squeal", 1.4f },
    };

    [Fact]
    public void Every_recipe_is_registered_once_under_its_own_name()
    {
        // Both lists are sorted, so order does not matter, but a recipe missing from either side
        // fails.
        Assert.Equal(Lengths.Select(row => (string)row[0]).Order(), Recipes.Keys.Order());
        Assert.All(Recipes, pair => Assert.Equal(pair.Key, pair.Value.Name));
    }

    [Theory]
    [MemberData(nameof(Lengths))]
    public void Recipes_have_their_length_stay_clear_of_clipping_and_start_and_end_in_near_silence(string recipe, float seconds)
    {
        var clip = Recipes[recipe].Create("Sound");
        var samples = clip.Samples;
        float peak = samples.Max(MathF.Abs);

        Assert.Equal(SoundRecipes.SampleRate, clip.SampleRate);
        Assert.Equal(seconds, clip.Duration, 0.002f);
        Assert.InRange(peak, 0.3f, 0.9f);
        Assert.InRange(MathF.Abs(samples[0]), 0f, 0.02f);
        Assert.InRange(MathF.Abs(samples[^1]), 0f, 0.02f);
        if (!Recipes[recipe].Loops)
        {
            // One-shot sounds may rise quickly but must die away: with a peak of 0.8, the first 11
            // samples may reach 0.4 and the last 11 only 0.04. Loops are left out because they
            // carry on through their ends.
            Assert.InRange(samples[..ClickSpan].Max(MathF.Abs), 0f, peak / 2f);
            Assert.InRange(samples[^ClickSpan..].Max(MathF.Abs), 0f, peak / 20f);
        }
    }

    [Theory]
    [MemberData(nameof(Loops))]
    public void Loops_wrap_round_without_a_jump_or_kink_anywhere_at_any_pitch(string recipe, float pitch)
    {
        var samples = Recipes[recipe].Create("Loop", pitch).Samples;
        // Indices below wrap at n, so the last three differences reach from the end of the loop
        // into its start. A smooth curve gives values near zero there.
        int n = samples.Length;

        // A jump or a kink, at the wrap or anywhere else, shows as a third difference far above the sound's own.
        var roughness = Enumerable.Range(0, n)
            .Select(i => MathF.Abs(samples[(i + 3) % n] - (3f * samples[(i + 2) % n]) + (3f * samples[(i + 1) % n]) - samples[i]))
            .ToArray();
        // The level that about 99.9% of the differences stay under. Taking this instead of the
        // maximum keeps a single kink from raising its own limit.
        float usual = roughness.Order().ElementAt((int)(n * 0.999));

        Assert.True(Recipes[recipe].Loops);
        Assert.InRange(MathF.Abs(samples[0] - samples[^1]), 0f, 0.03f);
        Assert.True(roughness.Max() <= 2f * usual, $"a kink of {roughness.Max()} at sample {Array.IndexOf(roughness, roughness.Max())}; the loop's own reach {usual}");
    }
}
