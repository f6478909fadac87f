/*
 * Checks that a restart reloads the scene after its delay, enters play without another call and
 * leaves the kept-alive services in place. The static isRestart flag carries the request across
 * the reload: RestartGame sets it and the new controller's start-up clears it. References to the
 * old objects are taken before the reload, because the fixture's properties move on to the new
 * ones.
 */
using RollingLinks.Engine.Audio;
using Tarvo;

namespace RollingLinks.Game.Tests.Flow;

public sealed class RestartTests
{
    [Fact]
    public void RestartReloadsAfterTheDelayAndGoesStraightIntoPlay()
    {
        using var f = new FlowFixture();
        f.Host.Step();
        f.Game.StartGame();
        f.Score.AddScore(1);
        f.Game.GameOver();
        var oldGame = f.Game;
        var score = f.Score;
        var sound = f.Sound;
        f.States.Clear();
        var plays = f.Count("play", "background");

        var restartedAt = f.Host.Time;
        f.Game.RestartGame(0.2f);
        Assert.True(GameManager.isRestart);
        // GameOver counted one and RestartGame counts another at the moment of the call. The
        // reload adds nothing, so the number is still 2 at the end.
        Assert.Equal(2, GameManager.GameCount);

        // Stopping one frame short of the delay shows that the reload does not come early.
        f.Host.RunSeconds(0.2 - f.Host.FrameTime);
        Assert.Same(oldGame, GameManager.Instance);
        Assert.False(oldGame.IsDestroyed);

        Assert.True(f.Host.RunUntil(() => GameManager.Instance != oldGame, 1));
        var reloadedAfter = f.Host.Time - restartedAt;
        // A reload can only happen on a frame, so it may be up to one frame late. The small
        // margins absorb rounding.
        Assert.InRange(reloadedAfter, 0.2 - 1e-6, 0.2 + f.Host.FrameTime + 1e-6);
        Assert.True(oldGame.IsDestroyed);

        // The fresh controller starts in Prepare without an event and enters play in its own start-up.
        Assert.Equal(GameStatev1.Prepare, f.Game.GameState);
        Assert.Empty(f.States);
        f.Host.Step();
        Assert.Equal([(GameStatev1.Playing, GameStatev1.Prepare)], f.States);
        Assert.False(GameManager.isRestart);
        Assert.True(f.Ball.Enabled);
        Assert.Equal(plays + 1, f.Count("play", "background"));

        // Kept-alive services are the same objects, the newcomers from the reload are gone.
        Assert.Same(score, ScoreManager.Instance);
        Assert.Same(sound, SoundManager.Instance);
        Assert.Single(f.Host.Runtime.Components.OfType<ScoreManager>());
        Assert.Single(f.Host.Runtime.Components.OfType<SoundManager>());
        // Three is one set of Music, Sfx and SpecialSfx. Six would mean that the duplicate's child
        // sources outlived it.
        Assert.Equal(3, f.Host.Runtime.Components.Count(c => c is AudioSource));
        Assert.Equal(0, score.Score);
        Assert.Equal(1, score.HighScore);
        Assert.Equal(2, GameManager.GameCount);

        // The extra second would expose a second reload or state change left over from the
        // restart.
        f.Host.RunSeconds(1);
        Assert.Single(f.States);
        Assert.Empty(f.Exceptions);
    }

    [Fact]
    public void TwoRestartsReloadOnceWithTheFirstDelay()
    {
        using var f = new FlowFixture();
        f.Host.Step();
        f.Game.RestartGame(0.2f);
        f.Game.RestartGame(0.5f);
        // Counting starts after both requests, which is early enough because the reload waits for
        // later frames. The fixture's own first load is not included.
        var loads = 0;
        f.Host.Runtime.SceneLoaded += _ => loads++;

        f.Host.RunSeconds(1);

        Assert.Equal(1, loads);
        Assert.Equal(GameStatev1.Playing, f.Game.GameState);
        // Both calls count as games, although they share one reload.
        Assert.Equal(2, GameManager.GameCount);
    }
}
