namespace EggRunner.Services.Review;

/// <summary>What the store gives back for a review flow that may be launched.</summary>
public sealed record ReviewInfo(string Token);
