/*
 * Covers the two kinds of audio clip: one that renders its samples on demand and one that wraps a
 * ready handle.
 */
using RollingLinks.Engine.Audio;

namespace RollingLinks.Engine.Tests.Audio;

public class AudioClipTests
{
    [Fact]
    public void Synthesized_clip_renders_once_and_only_when_its_handle_is_read()
    {
        var renders = 0;
        var clip = AudioClip.Synthesized("ping", 0.5f, () =>
        {
            renders++;
            return new PcmSamples(new float[4000], 8000);
        });

        // Name and length come from the arguments, so reading them must not trigger the render.
        Assert.Equal(0.5f, clip.Length);
        Assert.Equal("ping", clip.Name);
        Assert.False(clip.IsLoaded);
        Assert.Equal(0, renders);

        // This first read renders; Handle then returns the same object, which keeps the count at
        // 1.
        var samples = clip.Samples;
        Assert.Same(samples, clip.Handle);
        Assert.True(clip.IsLoaded);
        Assert.Equal(1, renders);
    }

    [Fact]
    public void Plain_clip_keeps_the_handle_it_was_given()
    {
        var handle = new object();
        var clip = new AudioClip("raw", 1f, handle);

        Assert.Same(handle, clip.Handle);
        Assert.Null(clip.Samples);
        Assert.Null(new AudioClip("none", 1f).Handle);
    }
}
