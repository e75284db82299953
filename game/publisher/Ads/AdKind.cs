namespace Tavrel;

public enum AdKind { Rewarded, Interstitial }

/// <summary>Load cycle of one ad kind.</summary>
public enum AdAvailability { Loading, Ready, Showing, Unavailable }

public enum BannerPosition { Bottom, Top }
