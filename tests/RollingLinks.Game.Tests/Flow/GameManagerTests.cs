/*
 * Checks the game controller's states, the side effects of starting and ending a game, the
 * hand-over between two controllers and the wind's influence on the falling particles. Each test
 * builds a FlowFixture and runs at least one frame so that start-up is done, then calls the
 * controller or the ball directly. Results are read from the fixture's recorded state changes and
 * audio events, and from the static GameCount, which starts at zero for each fixture.
 */
using RollingLinks.Engine.Objects;
using RollingLinks.Engine.Rendering;
using RollingLinks.Engine.Timing;
using Tarvo;

namespace RollingLinks.Game.Tests.Flow;

public sealed class GameManagerTests
{
    [Fact]
    public void FreshSceneStaysInPrepareWithTheBallOff()
    {
        using var f = new FlowFixture();

        f.Host.RunSeconds(2);

        Assert.Equal(GameStatev1.Prepare, f.Game.GameState);
        // Prepare is the starting value and not a transition, so listeners hear nothing about it.
        Assert.Empty(f.States);
        Assert.False(f.Ball.Enabled);
        Assert.False(f.Game.dragArrow!.ActiveSelf);
        Assert.Equal(30, Time.TargetFrameRate);
        Assert.Equal(0, f.Count("play"));
        Assert.Empty(f.Exceptions);
    }

    [Fact]
    public void StateSetterRaisesOnlyOnARealChange()
    {
        using var f = new FlowFixture();
        f.Host.Step();

        // Of the three assignments only the middle one changes the value. Recorded pairs put the
        // new state first.
        f.Game.GameState = GameStatev1.Prepare;
        f.Game.GameState = GameStatev1.Playing;
        f.Game.GameState = GameStatev1.Playing;

        Assert.Equal([(GameStatev1.Playing, GameStatev1.Prepare)], f.States);
    }

    [Fact]
    public void StartGameWhilePlayingRaisesNothingButStartsTheMusicAgain()
    {
        using var f = new FlowFixture();
        f.Host.Step();

        f.Game.StartGame();
        f.Game.StartGame();

        Assert.Equal([(GameStatev1.Playing, GameStatev1.Prepare)], f.States);
        // Only the event depends on a real state change. The music call runs each time, hence two
        // plays.
        Assert.Equal(2, f.Count("play", "background", "Music"));
        Assert.True(f.Ball.Enabled);
        Assert.Equal(PlayingState.Playing, f.Sound.musicState);
    }

    [Fact]
    public void GameOverTwiceRaisesOnceButPlaysAndCountsTwice()
    {
        using var f = new FlowFixture();
        f.Host.Step();
        f.Game.StartGame();
        // The arrow is switched on by hand, so finding it off at the end shows that GameOver hid
        // it.
        f.Game.dragArrow!.SetActive(true);

        // The second call finds the state already at GameOver, so no event follows, but the sound
        // and GameCount are not tied to the change and go up again.
        f.Game.GameOver();
        f.Game.GameOver();

        Assert.Equal([(GameStatev1.Playing, GameStatev1.Prepare), (GameStatev1.GameOver, GameStatev1.Playing)], f.States);
        Assert.Equal(2, f.Count("oneshot", "gameOver", "SpecialSfx"));
        Assert.Equal(2, GameManager.GameCount);
        Assert.Equal(PlayingState.Stopped, f.Sound.musicState);
        Assert.False(f.Ball.Enabled);
        Assert.False(f.Game.dragArrow.ActiveSelf);
    }

    /// <summary>
    /// Without a background clip neither play nor stop reaches the music source, so both counts
    /// share one expected number.
    /// </summary>
    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void MusicFollowsTheBackgroundSlotButTheGameOverSoundAlwaysPlays(bool withBackground, int musicCalls)
    {
        using var f = new FlowFixture(withBackground);
        f.Host.Step();

        f.Game.StartGame();
        f.Game.GameOver();

        Assert.Equal(musicCalls, f.Count("play", source: "Music"));
        Assert.Equal(musicCalls, f.Count("stop", source: "Music"));
        Assert.Equal(1, f.Count("oneshot", "gameOver", "SpecialSfx"));
        Assert.Empty(f.Exceptions);
    }

    [Fact]
    public void BallRunningOutOfStrokesEndsTheGame()
    {
        using var f = new FlowFixture();
        f.Host.Step();
        f.Game.StartGame();

        f.Ball.Die();

        Assert.Equal(GameStatev1.GameOver, f.Game.GameState);
        Assert.Equal(1, GameManager.GameCount);
    }

    [Fact]
    public void NewestControllerWinsAndTheOldOneStopsListening()
    {
        using var f = new FlowFixture();
        f.Host.Step();
        var older = f.Game;

        // The takeover happens while the component is being added: no frame runs before the
        // asserts, and the new controller already answers the ball below.
        var newer = new GameObject("Game 2").AddComponent<GameManager>();

        Assert.True(older.GameObject.IsDestroyed);
        Assert.Same(newer, GameManager.Instance);

        // Only the live controller answers the ball; the destroyed one must have unsubscribed.
        f.Ball.Die();
        Assert.Equal(1, GameManager.GameCount);
        Assert.Equal(GameStatev1.Prepare, older.GameState);

        GameObject.DestroyImmediate(newer.GameObject);
        Assert.Null(GameManager.Instance);
    }

    [Fact]
    public void StartUpSetsTheFallingRangeAndWindThenCalmDriveTheParticles()
    {
        using var f = new FlowFixture();
        // The controller holds the particle system's own velocity object from loading on, so reads
        // through this local see what the controller writes.
        var velocity = f.Game.fallingEffect!.VelocityOverLifetime;
        Assert.Same(velocity, f.Game.velocity);
        f.Host.Step();
        Assert.Equal(new MinMaxRange(-20f, 5f), velocity.Y);

        // A calm first hole changes nothing.
        velocity.Y = new MinMaxRange(1f, 2f);
        // The range (1, 2) is a marker: it would be overwritten if the controller set the
        // particles while the wind is unchanged at 0.
        f.Host.Step();
        Assert.Equal(new MinMaxRange(1f, 2f), velocity.Y);

        f.Game.windForce = 2f;
        f.Host.Step();
        Assert.Equal(new MinMaxRange(-20f, 5f), velocity.Y);
        Assert.Equal(MinMaxRange.Constant(-2f), velocity.X);

        // Returning to calm lowers the top of the range to -10, whereas start-up left it at 5. A
        // hole that is calm from the beginning therefore looks different from one that turns calm.
        f.Game.windForce = 0f;
        f.Host.Step();
        Assert.Equal(new MinMaxRange(-20f, -10f), velocity.Y);
        Assert.Equal(MinMaxRange.Constant(0f), velocity.X);
        Assert.Equal(0f, f.Game.curWindForce);
    }

    /// <summary>
    /// The drift is the negated wind times the ratio: wind -2 with ratio 1.5 gives 3. In the last
    /// row a ratio of 0 cancels a wind of 4, and the top falls to -10 as in a calm, so the product
    /// decides and not the wind alone.
    /// </summary>
    [Theory]
    [InlineData(3f, 1f, -3f, 5f)]
    [InlineData(-2f, 1.5f, 3f, 5f)]
    [InlineData(4f, 0f, 0f, -10f)]
    public void WindSetsTheParticleDrift(float wind, float ratio, float expectedX, float expectedTopY)
    {
        using var f = new FlowFixture();
        f.Game.ratioWithWindForce = ratio;
        f.Host.Step();

        // The wind changes only after the first frame, so the controller sees a change and
        // start-up cannot overwrite the result.
        f.Game.windForce = wind;
        f.Host.Step();

        Assert.Equal(MinMaxRange.Constant(expectedX), f.Game.velocity!.X);
        Assert.Equal(new MinMaxRange(-20f, expectedTopY), f.Game.velocity.Y);
        // The remembered force is the raw wind, not the scaled drift: 4 in the last row, although
        // the drift is 0.
        Assert.Equal(wind, f.Game.curWindForce);
    }
}
