/*
 * Renders the "click" recipe several times with one setting changed at a time and compares the
 * samples.
 */
using Velga.Engine.Audio.Synthesis;

namespace Velga.Engine.Tests.Audio.Synthesis;

public class SoundRecipeTests
{
    [Fact]
    public void Rendering_is_repeatable_and_pitch_and_volume_change_the_sound_but_not_its_length()
    {
        var click = SoundRecipes.General.Single(recipe => recipe.Name == "click");

        var first = click.Create("Click").Samples;
        var higher = click.Create("Click", pitch: 1.5f).Samples;
        var quieter = click.Create("Click", volume: 0.5f).Samples;

        Assert.Equal(first, click.Create("Click").Samples);
        Assert.Equal(first.Length, higher.Length);
        Assert.NotEqual(first, higher);
        // Half the volume must halve the loudest sample, within rounding; peaks are compared
        // because samples swing both ways round zero.
        Assert.Equal(first.Max(MathF.Abs) / 2f, quieter.Max(MathF.Abs), 1e-5f);
        Assert.Throws<ArgumentOutOfRangeException>(() => click.Create("Click", pitch: 5f));
    }
}
