/*
 * Checks when the game asks for a store review and what follows from the answer. The condition is
 * tested alone as a table, then through a game in which Boot attaches a ReviewPrompt with a
 * logging service and Win plays levels through the model. The service counts requests and launches
 * separately, so a request that fails can be told from one that leads to a launch. The last test
 * covers the service's delayed answer by itself.
 */
using EggRunner.Flow;
using EggRunner.Services.Review;
using EggRunner.Tests.Fixtures;

namespace EggRunner.Tests.Sound;

public class ReviewPromptTests
{
    /// <summary>
    /// Both parts must hold: the state is LevelCompleted and the level is exactly 6. Level 7 gives
    /// no late second chance.
    /// </summary>
    [Theory]
    [InlineData(GameState.LevelCompleted, 6, true)]
    [InlineData(GameState.LevelCompleted, 5, false)]
    [InlineData(GameState.LevelCompleted, 7, false)]
    [InlineData(GameState.LevelFailed, 6, false)]
    [InlineData(GameState.Game, 6, false)]
    public void Condition_table(GameState state, int level, bool ask) => Assert.Equal(ask, ReviewPrompt.ShouldAsk(state, level));

    /// <summary>
    /// Returns the game undisposed, so the caller must dispose it. The service is assigned before
    /// CommitPending, so the prompt already has it when the pending object is brought into the
    /// world.
    /// </summary>
    static (GameWorld Game, LoggedReviewService Service) Boot(string? failWith = null)
    {
        var game = new GameWorld();
        var service = new LoggedReviewService(game.World) { FailWith = failWith };
        var prompt = game.World.CreateObject("Review").AddComponent<ReviewPrompt>();
        prompt.Service = service;
        game.World.CommitPending();
        return (game, service);
    }

    static void Win(GameWorld game, int levels)
    {
        for (int i = 0; i < levels; i++)
        {
            game.Model.BeginGame(game.Model.Level);
            game.Model.FinishLevel(true, 1);
            // Gives a request time to be answered and launched before the next level begins.
            game.World.RunFrames(5);
        }
    }

    /// <summary>
    /// Five wins stay below the condition and eight pass it, yet the count stays at 1 because the
    /// level must equal 6.
    /// </summary>
    [Theory]
    [InlineData(5, 0)]
    [InlineData(6, 1)]
    [InlineData(8, 1)]
    public void Winning_the_sixth_level_asks_once(int wins, int requests)
    {
        var (game, service) = Boot();
        using (game)
        {
            Win(game, wins);
            Assert.Equal(requests, service.Requests);
            Assert.Equal(requests, service.Launches);
        }
    }

    [Fact]
    public void A_failed_request_ends_the_attempt_without_launching()
    {
        var (game, service) = Boot("store unavailable");
        using (game)
        {
            Win(game, 6);
            Assert.Equal(1, service.Requests);
            Assert.Equal(0, service.Launches);
            // The failure has to be handled as a normal answer, not surface as an exception in a
            // frame.
            Assert.Empty(game.World.Exceptions);
        }
    }

    [Fact]
    public void The_answer_arrives_on_a_later_frame()
    {
        using var game = new GameWorld();
        var service = new LoggedReviewService(game.World) { AnswerAfterFrames = 3 };
        var op = service.RequestReviewFlow();
        Assert.False(op.IsDone);
        Assert.Null(op.Result);
        // With a delay of 3, two frames are too early and the third completes the operation; until
        // then Result stays null.
        game.World.RunFrames(2);
        Assert.False(op.IsDone);
        game.World.Step();
        Assert.True(op.IsDone);
        Assert.NotNull(op.Result);
    }
}
