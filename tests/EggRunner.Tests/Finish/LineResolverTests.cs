using System.Numerics;
using EggRunner.Art.Finish;
using EggRunner.Finish;
using Nest;

namespace EggRunner.Tests.Finish;

public class LineResolverTests
{
    static readonly float[] X = { 10f, 20f, 30f };
    static readonly float[] V = { 100f, 200f, 300f };

    [Theory]
    // landing distance d (already shifted), max reward, paid
    [InlineData(8f, 3f, 100f)]     // before the first line: the first line's value
    [InlineData(10f, 3f, 100f)]    // a line exactly at d counts as passed
    [InlineData(22f, 3f, 200f)]
    [InlineData(30f, 3f, 300f)]    // beyond every line: the code default 3 would pay less than line one
    [InlineData(45f, 3f, 300f)]
    [InlineData(45f, 5000f, 5000f)]
    [InlineData(-50f, 3f, 100f)]
    public void Pays_the_last_line_passed_and_never_less_than_the_last_line_beyond_them(float d, float max, float expected) =>
        Assert.Equal(expected, LineResolver.Resolve(X, V, d, max));

    [Fact]
    public void No_lines_pay_the_max_value() => Assert.Equal(3f, LineResolver.Resolve(Array.Empty<float>(), Array.Empty<float>(), 12f, 3f));

    [Theory]
    // strip yaw in degrees, strip scale, landing along the strip in its local units, expected value
    [InlineData(0f, 1f, 3f, 100f)]
    [InlineData(0f, 1f, 17f, 200f)]
    [InlineData(90f, 1f, 17f, 200f)]
    [InlineData(-90f, 2f, 17f, 200f)]
    [InlineData(35f, 0.5f, 24f, 200f)]
    [InlineData(35f, 0.5f, 25.5f, 300f)]
    public void Landing_is_measured_in_the_strips_own_frame(float yaw, float scale, float along, float expected)
    {
        using var world = new World();
        world.MakeCurrent();
        var stripObject = world.CreateObject("Strip");
        stripObject.Transform.Position = new Vector3(40f, -2f, 7f);
        stripObject.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathF.PI / 180f);
        stripObject.Transform.LocalScale = new Vector3(scale);
        var lines = stripObject.AddComponent<Finish_Lines>();
        for (int k = 0; k < 3; k++)
        {
            var line = FinishBuilder.Line(world, k + 1, stripObject.Transform);
            line.Transform.LocalPosition = new Vector3(X[k], 0f, 0f);
            lines.Lines.Add(new Line { LineSection = line.GetComponent<Karvo.FinishRewardSection>(), RewardValue = V[k] });
        }
        var target = world.CreateObject("Target");
        target.Transform.Position = stripObject.Transform.TransformPoint(new Vector3(along, 1f, 2f));
        Assert.Equal(expected, lines.GetRewardValue(target.Transform));
    }

    [Fact]
    public void The_finish_strip_runs_along_the_finish_forward()
    {
        var along = Vector3.Transform(Vector3.UnitX, FinishBuilder.StripRotation);
        Assert.Equal(0f, along.X, 4);
        Assert.Equal(1f, along.Z, 4);
    }
}
