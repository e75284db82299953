using Nest;

namespace EggRunner.Services.Review;

// The desktop's review service: there is no store, so each call is logged and answers a few frames later
// (with an error when FailWith is set, for tests).
public sealed class LoggedReviewService : IReviewService
{
    readonly World _world;

    public LoggedReviewService(World world) => _world = world;

    public int AnswerAfterFrames { get; set; } = 2;
    public string? FailWith { get; set; }
    public int Requests { get; private set; }
    public int Launches { get; private set; }

    public ReviewOperation<ReviewInfo> RequestReviewFlow()
    {
        Requests++;
        Log.Info("review: flow requested");
        return new ReviewOperation<ReviewInfo>(_world, AnswerAfterFrames, FailWith == null ? new ReviewInfo("desktop") : null, FailWith);
    }

    public ReviewOperation<ReviewInfo> LaunchReviewFlow(ReviewInfo info)
    {
        Launches++;
        Log.Info($"review: flow launched ({info.Token})");
        return new ReviewOperation<ReviewInfo>(_world, AnswerAfterFrames, info, FailWith);
    }
}
