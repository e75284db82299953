namespace EggRunner.Services.Review;

// What the store gives back for a review flow that may be launched.
public sealed record ReviewInfo(string Token);
