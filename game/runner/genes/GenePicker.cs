using System.Numerics;
using Nest;
using Nest.Splines;

namespace EggRunner.Runner;

/// <summary>
/// One pickup slot on the track: shows the child pickup of its gene and stands at a distance along the main
/// track with a sideways and height offset.
/// </summary>
public sealed class GenePicker : Component
{
    public List<GeneItemPair> config = new();
    public GeneType type;
    public float xOffset;
    public float yOffset;
    public float distance;
    public int groupIndex;

    public SplinePositioner Positioner => GetComponent<SplinePositioner>() ?? AddComponent<SplinePositioner>();

    public void Refresh()
    {
        UpdateGene();
        CheckComputer();
        RepositionAcross();
        RepositionAlong();
    }

    /// <summary>Fly levels lift every picker to the same height.</summary>
    public void SetYoffset(float offset)
    {
        yOffset = offset;
        RepositionAcross();
    }

    public void RefreshDistance()
    {
        CheckComputer();
        RepositionAlong();
    }

    public void UpdateGene()
    {
        foreach (var pair in config)
            pair.item?.SceneObject.SetActive(pair.gene == type);
    }

    public void CheckComputer()
    {
        var p = Positioner;
        if (p.Spline != null) return;
        var main = World.FindWithTag(LevelLinks.MainSplineTag, true)?.GetComponent<Spline>();
        p.Mode = SplinePositionMode.Distance;
        p.Spline = main;
    }

    public void RepositionAcross() => Positioner.Offset = new Vector2(xOffset, yOffset);

    public void RepositionAlong() => Positioner.SetDistance(distance);
}
