/*
 * Selects how SplinePositioner reads its Position: a percent clamped to [0, 1], or a distance the
 * spline converts.
 */
namespace Nest.Splines;

public enum SplinePositionMode
{
    Percent = 0,
    Distance = 1,
}
