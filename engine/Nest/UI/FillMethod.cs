namespace Nest.UI;

/// <summary>How an image shows a fraction of itself.</summary>
public enum FillMethod { None, Horizontal, Vertical, Radial360 }

/// <summary>
/// Where a fill starts. Horizontal: Left or Right. Vertical: Bottom or Top. Radial 360: the edge
/// midpoint the sweep starts from (Bottom, Right, Top or Left).
/// </summary>
public enum FillOrigin { Bottom = 0, Right = 1, Top = 2, Left = 3 }
