/*
 * Checks the game's generated sounds by reading their raw samples instead of playing them. A clip
 * states its length up front and renders its samples only when they are asked for or when
 * RenderInBackground runs, and several tests watch IsLoaded to keep it that way. The rest measure
 * loudness, silent ends, the music's loop seam, repeatability and the assignment of clips to
 * SoundManager.
 */
using RollingLinks.Engine.Audio;
using Tarvo;

namespace RollingLinks.Game.Tests.Audio;

public class SoundLibraryTests
{
    // The sound service waits on a share of each clip's length, so these must be what plays.
    [Theory]
    [InlineData("button", 0.05, 0.12)]
    [InlineData("tick", 0.05, 0.12)]
    [InlineData("hit", 0.15, 0.3)]
    [InlineData("coin", 0.3, 0.5)]
    [InlineData("rewarded", 0.6, 1.0)]
    [InlineData("unlock", 0.6, 1.0)]
    [InlineData("win", 0.8, 1.2)]
    [InlineData("gameOver", 1.0, 1.6)]
    [InlineData("background", 20, 40)]
    public void Each_clip_has_its_length_and_renders_that_much_sound(string name, double shortest, double longest)
    {
        var clip = Clip(new SoundLibrary(), name);

        Assert.InRange(clip.Length, shortest, longest);
        var samples = Assert.IsType<PcmSamples>(clip.Handle);
        // The stated length and the rendered duration must agree to within a millisecond.
        Assert.Equal(clip.Length, samples.Duration, 0.001);
    }

    [Theory]
    [InlineData("button")]
    [InlineData("tick")]
    [InlineData("hit")]
    [InlineData("coin")]
    [InlineData("rewarded")]
    [InlineData("unlock")]
    [InlineData("win")]
    [InlineData("gameOver")]
    [InlineData("background")]
    public void Samples_stay_in_range_with_headroom_are_audible_and_start_and_end_silent(string name)
    {
        var samples = Clip(new SoundLibrary(), name).Samples!;
        var data = samples.Samples;

        Assert.True(samples.SampleRate is 44100 or 22050);
        Assert.All(data, s => Assert.True(float.IsFinite(s)));
        // The peak limit of 0.9 leaves headroom below full scale, and the lower limit rejects a
        // clip that is nearly silent.
        Assert.InRange(samples.Peak(), 0.3f, 0.9f);
        Assert.InRange(Rms(data), 0.01, 1);
        Assert.InRange(Math.Abs(data[0]), 0, 0.01);
        Assert.InRange(Math.Abs(data[^1]), 0, 0.01);
    }

    [Fact]
    public void Music_loop_point_is_as_smooth_as_the_rest_of_the_tune()
    {
        var samples = new SoundLibrary().Background.Samples!;
        var data = samples.Samples;

        // The largest jump between neighbouring samples is the yardstick for the seam: a loop
        // point that jumps further than the tune itself does would be heard as a click.
        var largestStep = 0f;
        for (var i = 1; i < data.Length; i++)
        {
            largestStep = Math.Max(largestStep, Math.Abs(data[i] - data[i - 1]));
        }

        // When the music loops, the first sample follows the last, so this is the step heard
        // there.
        var seam = Math.Abs(data[0] - data[^1]);
        Assert.True(seam <= largestStep, $"seam step {seam} is larger than any step inside the tune ({largestStep})");
        Assert.InRange(seam, 0, 0.01);

        // No dead air either side of the loop point: the last and first seconds still sound.
        var second = samples.SampleRate;
        Assert.InRange(Rms(data.AsSpan(0, second)), 0.01, 1);
        Assert.InRange(Rms(data.AsSpan(data.Length - second)), 0.01, 1);
    }

    [Fact]
    public void Making_the_library_renders_nothing()
    {
        var library = new SoundLibrary();

        Assert.Equal(9, library.All.Distinct().Count());
        Assert.All(library.All, clip => Assert.False(clip.IsLoaded));
        Assert.True(library.Background.Length > 20);
        // Repeated after reading Length, to show that asking for a length does not trigger
        // rendering.
        Assert.All(library.All, clip => Assert.False(clip.IsLoaded));
    }

    [Fact]
    public async Task Rendering_in_the_background_loads_every_clip()
    {
        var library = new SoundLibrary();

        await library.RenderInBackground();

        Assert.All(library.All, clip => Assert.True(clip.IsLoaded));
    }

    /// <summary>
    /// Zip pairs clips by position, so this also relies on All listing them in the same order in
    /// each library.
    /// </summary>
    [Fact]
    public void Rendering_is_the_same_every_time()
    {
        var first = new SoundLibrary();
        var second = new SoundLibrary();

        foreach (var (a, b) in first.All.Zip(second.All))
        {
            Assert.Equal(a.Samples!.Samples, b.Samples!.Samples);
        }
    }

    [Fact]
    public void Every_named_sound_of_the_service_gets_the_clip_of_its_name()
    {
        var manager = new SoundManager();
        var library = new SoundLibrary();

        library.AssignTo(manager);

        // Reflection finds the public Sound fields, so a sound added to the service fails the
        // count until this test and the library account for it.
        var sounds = typeof(SoundManager).GetFields().Where(f => f.FieldType == typeof(Sound)).ToList();
        Assert.Equal(9, sounds.Count);
        foreach (var field in sounds)
        {
            var clip = ((Sound)field.GetValue(manager)!).clip;
            Assert.NotNull(clip);
            Assert.Equal(field.Name, clip.Name);
            Assert.Contains(clip, library.All);
        }

        // Handing out the clips must not render them either.
        Assert.All(library.All, clip => Assert.False(clip.IsLoaded));
    }

    /// <summary>
    /// Single throws when a name is missing or used twice, so a lookup also checks that the name is
    /// unique.
    /// </summary>
    private static AudioClip Clip(SoundLibrary library, string name) => library.All.Single(c => c.Name == name);

    /// <summary>
    /// Root mean square, a measure of average loudness that ignores sign: samples alternating
    /// between 0.5 and -0.5 give 0.5. An empty span gives NaN.
    /// </summary>
    private static double Rms(ReadOnlySpan<float> data)
    {
        double sum = 0;
        foreach (var s in data)
        {
            sum += s * s;
        }

        return Math.Sqrt(sum / data.Length);
    }
}
