namespace EggRunner.Services.Review;

// The store's review prompt: ask whether a review flow may be shown, then launch it. Both answer later.
public interface IReviewService
{
    ReviewOperation<ReviewInfo> RequestReviewFlow();
    ReviewOperation<ReviewInfo> LaunchReviewFlow(ReviewInfo info);
}
