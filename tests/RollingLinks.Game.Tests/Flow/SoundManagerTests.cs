/*
 * Checks how the sound manager limits and scales overlapping effects, chooses a source, and
 * handles the music and sound switches. Effects appear in the fixture's audio log as "oneshot"
 * events, and music as "play", "pause", "resume" and "stop". The switches are stored as
 * preferences, announced through static events and applied by muting the sources. Simulated time
 * decides when an effect stops counting as overlapping.
 */
using RollingLinks.Engine.Storage;
using Tarvo;

namespace RollingLinks.Game.Tests.Flow;

public sealed class SoundManagerTests
{
    [Fact]
    public void OverlapCapDropsTheEighthCopyUntilSeventyPercentOfTheClip()
    {
        using var f = new FlowFixture();
        f.Host.Step();
        var hit = f.Sound.hit;

        // All eight calls fall in the same frame, so no copy can expire between them, and the
        // eighth meets a full count of 7.
        for (var i = 0; i < 8; i++)
        {
            f.Sound.PlaySound(hit);
        }

        Assert.Equal(7, f.Count("oneshot", "hit"));
        Assert.Equal(7, hit.simultaneousPlayCount);

        // The clip is 1 s long: at 0.6 s every copy still counts.
        f.Host.RunSeconds(0.6);
        f.Sound.PlaySound(hit);
        Assert.Equal(7, f.Count("oneshot", "hit"));

        // This brings the time to 0.75 s, past 70 percent of the one-second clip (0.7 s), so all
        // seven copies have been released. The call dropped at 0.6 s was never counted and does
        // not hold the count up.
        f.Host.RunSeconds(0.15);
        Assert.Equal(0, hit.simultaneousPlayCount);
        f.Sound.PlaySound(hit);
        Assert.Equal(8, f.Count("oneshot", "hit"));
        // With the count back at zero the next copy is the first again and gets full volume.
        Assert.Equal(1f, f.Audio.Last().Volume);
    }

    /// <summary>
    /// With scaling on, copy n plays at the maximum divided by n: 0.6, 0.6 / 2 = 0.3, 0.6 / 3 =
    /// 0.2. With scaling off each copy keeps the maximum.
    /// </summary>
    [Theory]
    [InlineData(true, 1f, new[] { 1f, 0.5f, 0.333f })]
    [InlineData(true, 0.6f, new[] { 0.6f, 0.3f, 0.2f })]
    [InlineData(false, 0.8f, new[] { 0.8f, 0.8f, 0.8f })]
    public void OverlappingCopiesGetQuieter(bool autoScale, float maxVolumeScale, float[] expected)
    {
        using var f = new FlowFixture();
        f.Host.Step();

        for (var i = 0; i < 3; i++)
        {
            f.Sound.PlaySound(f.Sound.win, autoScaleVolume: autoScale, maxVolumeScale: maxVolumeScale);
        }

        var volumes = f.Audio.Where(e => e.Clip == "win").Select(e => e.Volume).ToArray();
        Assert.Equal(expected.Length, volumes.Length);
        for (var i = 0; i < expected.Length; i++)
        {
            Assert.Equal(expected[i], volumes[i], 0.001f);
        }
    }

    /// <summary>
    /// The second row asks for the special source where none exists and falls back to the ordinary
    /// one. The third has a special source but an ordinary sound, which must not use it.
    /// </summary>
    [Theory]
    [InlineData(true, true, "SpecialSfx")]
    [InlineData(false, true, "Sfx")]
    [InlineData(true, false, "Sfx")]
    public void SpecialSoundsUseTheSpecialSourceWhenThereIsOne(bool withSpecialSource, bool isSpecial, string expectedSource)
    {
        using var f = new FlowFixture(withSpecialSource: withSpecialSource);
        f.Host.Step();

        f.Sound.PlaySound(f.Sound.gameOver, isSpecial);

        Assert.Equal(1, f.Count("oneshot", "gameOver", expectedSource));
    }

    [Fact]
    public void SlotWithoutAClipPlaysNothing()
    {
        using var f = new FlowFixture();
        f.Host.Step();
        // Events logged so far are skipped below, so only what the coin calls cause is judged.
        var before = f.Audio.Count();

        f.Sound.PlaySound(f.Sound.coin);
        f.Sound.PlayMusic(f.Sound.coin);
        f.Host.Step();

        Assert.Equal(0, f.Sound.coin.simultaneousPlayCount);
        Assert.DoesNotContain(f.Audio.Skip(before), e => e.Kind is "oneshot" or "play");
        // Asking for music without a clip must not mark the music as playing, or a later switch
        // would pause or resume nothing.
        Assert.Equal(PlayingState.Stopped, f.Sound.musicState);
        Assert.Empty(f.Exceptions);
    }

    [Fact]
    public void MusicOffDuringPlayMutesAndPausesAndOnResumes()
    {
        using var f = new FlowFixture();
        f.Host.Step();
        var changes = new List<bool>();
        SoundManager.MusicStatusChanged += changes.Add;
        f.Sound.PlayMusic(f.Sound.background);

        f.Sound.ToggleMusic();
        Assert.True(f.Sound.IsMusicOff());
        // The default of 1 means that reading 0 proves the value was really written.
        Assert.Equal(0, PlayerPrefs.GetInt("MusicPreference", 1));
        Assert.True(f.Sound.bgmSource!.Mute);
        Assert.Equal(PlayingState.Paused, f.Sound.musicState);
        Assert.Equal(1, f.Count("pause", source: "Music"));

        f.Sound.ToggleMusic();
        Assert.False(f.Sound.IsMusicOff());
        Assert.False(f.Sound.bgmSource.Mute);
        Assert.Equal(PlayingState.Playing, f.Sound.musicState);
        // One resume and still a single play: the track continues where it was paused instead of
        // starting over.
        Assert.Equal(1, f.Count("resume", source: "Music"));
        Assert.Equal(1, f.Count("play", source: "Music"));
        Assert.Equal([false, true], changes);

        // Already on: nothing to announce.
        f.Sound.SetMusicOn(true);
        Assert.Equal([false, true], changes);
    }

    [Fact]
    public void MusicTurnedOnWhileStoppedStaysStopped()
    {
        using var f = new FlowFixture();
        f.Host.Step();
        f.Sound.PlayMusic(f.Sound.background);
        f.Sound.StopMusic();

        // Off and on again. Only music that was paused by the switch may resume; stopped music has
        // to stay silent, so the one play counted below is the original call.
        f.Sound.ToggleMusic();
        f.Sound.ToggleMusic();

        Assert.Equal(PlayingState.Stopped, f.Sound.musicState);
        Assert.Equal(0, f.Count("resume"));
        Assert.Equal(1, f.Count("play"));
        Assert.False(f.Sound.bgmSource!.IsPlaying);
    }

    [Fact]
    public void SoundOffMutesBothEffectSourcesButStillCountsPlays()
    {
        using var f = new FlowFixture();
        f.Host.Step();
        var changes = new List<bool>();
        SoundManager.SoundStatusChanged += changes.Add;

        // Switching sound off mutes the sources but does not block PlaySound: the effects are
        // still sent, flagged as muted, and still take up a place in the overlap count.
        f.Sound.ToggleSound();
        f.Sound.PlaySound(f.Sound.hit);
        f.Sound.PlaySound(f.Sound.gameOver, isSpecialSound: true);

        Assert.True(f.Sound.IsSoundOff());
        Assert.True(f.Sound.sfxSource!.Mute);
        Assert.True(f.Sound.specialSfxSource!.Mute);
        Assert.All(f.Audio.Where(e => e.Kind == "oneshot"), e => Assert.True(e.Muted));
        Assert.Equal(1, f.Sound.hit.simultaneousPlayCount);

        f.Sound.ToggleSound();
        Assert.False(f.Sound.sfxSource.Mute);
        Assert.Equal([false, true], changes);
    }

    /// <summary>
    /// Only a stored 0 means off. A missing value and any other number tried here, even -1, mean
    /// on.
    /// </summary>
    [Theory]
    [InlineData(null, false)]
    [InlineData(1, false)]
    [InlineData(2, false)]
    [InlineData(-1, false)]
    [InlineData(0, true)]
    public void StoredSwitchesApplyAtStartUpWithoutAnEvent(int? stored, bool off)
    {
        var store = new MemoryPreferenceStore();
        // The null row leaves the store empty, as on a first start.
        if (stored is { } value)
        {
            store.SetInt("MusicPreference", value);
            store.SetInt("SoundPreference", value);
        }

        using var f = new FlowFixture(store: store);
        var changes = 0;
        SoundManager.MusicStatusChanged += _ => changes++;
        SoundManager.SoundStatusChanged += _ => changes++;

        // The handlers are already attached when the first frame runs, so an announcement made
        // during these frames would be counted.
        f.Host.RunFrames(3);

        Assert.Equal(off, f.Sound.IsMusicOff());
        Assert.Equal(off, f.Sound.IsSoundOff());
        Assert.Equal(off, f.Sound.bgmSource!.Mute);
        Assert.Equal(off, f.Sound.sfxSource!.Mute);
        Assert.Equal(off, f.Sound.specialSfxSource!.Mute);
        Assert.Equal(0, changes);

        // A switch that is already on (whatever number marks it) does not announce a change.
        f.Sound.SetSoundOn(!off);
        Assert.Equal(0, changes);
    }
}
