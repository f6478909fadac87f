/*
 * Plays whole games headlessly in the Main scene. The tests build a PlayedGame with a fixed seed,
 * act through the bot or the game manager, and advance the host until a condition holds or a time
 * limit in game seconds runs out. State is read through PlayedGame's static accessors, which look
 * the objects up again on each use, so a value that a shot or a reload will change has to be
 * captured beforehand. Handlers on the static game events are added after PlayedGame is
 * constructed, because its constructor resets the class state.
 */
using System.Numerics;
using RollingLinks.Game.Ball;
using RollingLinks.Game.Terrain;

namespace RollingLinks.Game.Tests.Scenarios;

/// <summary>Whole games played through the pointer with real physics in the real scene.</summary>
public class FullGameTests
{
    [Fact]
    public void Sinking_the_first_hole_scores_grants_strokes_rebuilds_ahead_glides_and_copies_the_ground()
    {
        var game = new PlayedGame(seed: 11);
        // The rim height and segment position are read before the first shot, because scoring
        // rebuilds the ground and these are the values the new segment is compared with.
        var cupRimY = PlayedGame.G2.vertices[PlayedGame.G2.startHolePoint].Y;
        var g2X = PlayedGame.G2.Transform.Position.X;
        var cameraStart = PlayedGame.Camera.Transform.Position;
        Assert.True(game.WaitUntilReady());
        var strokesBefore = PlayedGame.Ball.hitcount;
        var shots = 0;
        // NaN compares false with every number, so the later wait for sunkAt + 1.05 cannot end
        // early if the score event was not raised.
        var sunkAt = double.NaN;
        ScoreHook(() => sunkAt = game.Host.Time);

        while (PlayedGame.Score == 0 && shots < 8)
        {
            Assert.True(game.WaitUntilReady());
            game.Bot.TakeShot();
            shots++;
            // Two waits are needed. Just after the release the ball may still count as ready, so
            // the first wait lets it leave the draggable state, and the second lets it come to
            // rest or score.
            game.Host.RunUntil(() => PlayedGame.Score > 0 || !PlayedGame.Ball.canDrag, 1);
            game.Host.RunUntil(() => PlayedGame.Score > 0 || AimingBot.ReadyToShoot(), 30);
        }

        Assert.Equal(1, PlayedGame.Score);
        // Scoring adds 3 strokes, which are taken off again to find what was spent. Starting from
        // 3 with one shot, the count is 3 - 1 + 3 = 5, and 3 - (5 - 3) = 1.
        var used = strokesBefore - (PlayedGame.Ball.hitcount - 3);
        Assert.InRange(used, 1, shots);
        Assert.Equal(1, PlayedGame.Ground.currentGround);
        Assert.True(PlayedGame.Camera.isMoving);

        // The other segment stands on the completed cup's left rim and starts at its height.
        var s = PlayedGame.G2.startHolePoint;
        // Outline points lie 100/9, about 11.11 units, apart, and 50 is half a segment's width.
        // With s = 8 the new segment stands 7 * 11.11 - 50 = 27.78 to the right of the old one.
        var expectedX = g2X + (100f / 9f * (s - 1)) - 50f;
        Assert.Equal(expectedX, PlayedGame.G1.Transform.Position.X, 2);
        Assert.Equal(cupRimY, PlayedGame.G1.vertices[0].Y, 3);
        // Z is overwritten with 5 so that only X and Y are compared, within 0.05 units.
        Assert.Equal(PlayedGame.G1.playerStartPos, PlayedGame.Ball.Transform.Position with { Z = 5 }, new Near(0.05f));

        // Half a glide later the joining segment holds the completed ground, behind the live ones.
        game.Host.RunUntil(() => game.Host.Time >= sunkAt + 1.05, 2);
        Assert.Same(PlayedGame.G2.vertices, PlayedGame.G3.vertices);
        Assert.Equal(new Vector3(g2X, PlayedGame.G2.Transform.Position.Y, 10), PlayedGame.G3.Transform.Position);

        // The glide ends with the camera moved on and the ball playable.
        Assert.True(game.Host.RunUntil(() => !PlayedGame.Camera.isMoving, 5));
        Assert.True(PlayedGame.Camera.Transform.Position.X > cameraStart.X + 10);
        Assert.True(PlayedGame.Ball.canHit);
        Assert.True(game.WaitUntilReady());
    }

    [Fact]
    public void A_ball_driven_off_the_screen_goes_back_to_its_tee_with_the_stroke_spent()
    {
        var game = new PlayedGame(seed: 4);
        Assert.True(game.WaitUntilReady());
        var tee = PlayedGame.G2.playerStartPos;
        var strokes = PlayedGame.Ball.hitcount;
        var resets = 0;
        // The reset event marks the moment the ball is sent back, so the test need not guess how
        // long the flight takes.
        PlaneGen2.ResetPositionPlayer += () => resets++;

        game.Bot.PlayDrag(angle: 160f, drag: 10f);
        Assert.True(game.Host.RunUntil(() => resets > 0, 10));
        // The event is raised within a frame, so one more frame is run before the ball's position
        // and stroke count are read.
        game.Host.Step();

        Assert.Equal(strokes - 1, PlayedGame.Ball.hitcount);
        Assert.Equal(tee.X, PlayedGame.Ball.Transform.Position.X, 1);
        Assert.True(game.WaitUntilReady(10));
        Assert.Equal(0, PlayedGame.Score);
    }

    [Fact]
    public void The_last_stroke_into_the_cup_keeps_the_run_going()
    {
        var game = new PlayedGame(seed: 11);
        var died = 0;
        PlayerController.PlayerDied += () => died++;
        Assert.True(game.WaitUntilReady());
        // With the count at 1 the next shot spends the last stroke, so a hole-in and the end of
        // the game compete.
        PlayedGame.Ball.hitcount = 1;

        // Find a shot the look-ahead sinks, then play it as the last stroke.
        game.Bot.TakeShot();
        Assert.True(game.Bot.LastPlan.Sunk, "the look-ahead found no sinking shot for this seed");
        // Twelve seconds cover the flight and leave time for a death, which comes about a second
        // after rest, to show itself if the hole-in did not prevent it.
        game.Host.RunSeconds(12);

        Assert.Equal(1, PlayedGame.Score);
        // The last stroke takes the count from 1 to 0 and the hole-in adds 3.
        Assert.Equal(3, PlayedGame.Ball.hitcount);
        Assert.Equal(0, died);
        Assert.Equal(GameStatev1.Playing, PlayedGame.Manager.GameState);
    }

    [Fact]
    public void Running_out_of_strokes_ends_the_game_once_about_a_second_after_the_ball_rests()
    {
        var game = new PlayedGame(seed: 4);
        // A list keeps the time of each death, so a second event would fail the single-item check
        // instead of overwriting the first.
        var diedAt = new List<double>();
        PlayerController.PlayerDied += () => diedAt.Add(game.Host.Time);
        Assert.True(game.WaitUntilReady());
        PlayedGame.Ball.hitcount = 1;

        game.Bot.PlayDrag(angle: 45f, drag: 3f);
        var restedAt = double.NaN;
        // The ball must first be seen leaving the draggable state. Otherwise the next wait would
        // succeed at once and take the moment of the shot for the moment of rest.
        game.Host.RunUntil(() => !PlayedGame.Ball.canDrag, 1);
        Assert.True(game.Host.RunUntil(() => PlayedGame.Ball.canDrag, 20));
        restedAt = game.Host.Time;
        // Running well past the expected second gives a repeated death event time to appear.
        game.Host.RunSeconds(4);

        var at = Assert.Single(diedAt);
        Assert.InRange(at - restedAt, 0.95, 1.1);
        Assert.Equal(GameStatev1.GameOver, PlayedGame.Manager.GameState);
        Assert.False(PlayedGame.Ball.Enabled);
    }

    [Fact]
    public void A_restart_reloads_the_scene_and_plays_on_at_once()
    {
        var game = new PlayedGame(seed: 2);
        var oldBall = PlayedGame.Ball;
        PlayedGame.Manager.GameOver();
        PlayedGame.Manager.RestartGame(0.2f);

        // The delay is 0.2 seconds: after 0.1 the old scene must still stand, and after 0.3 in
        // total it must have been replaced.
        game.Host.RunSeconds(0.1);
        Assert.Same(oldBall, PlayedGame.Ball);
        game.Host.RunSeconds(0.2);

        Assert.True(oldBall.IsDestroyed);
        Assert.NotSame(oldBall, PlayedGame.Ball);
        Assert.Equal(GameStatev1.Playing, PlayedGame.Manager.GameState);
        Assert.True(game.WaitUntilReady(10));
    }

    private static void ScoreHook(Action onScore) => Tarvo.ScoreManager.ScoreUpdatedOld += _ => onScore();

    /// <summary>
    /// Closeness within a tolerance has no matching hash, so GetHashCode returns one constant and
    /// leaves the decision to Equals.
    /// </summary>
    private sealed class Near(float epsilon) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 x, Vector3 y) => Vector3.Distance(x, y) <= epsilon;

        public int GetHashCode(Vector3 obj) => 0;
    }
}
