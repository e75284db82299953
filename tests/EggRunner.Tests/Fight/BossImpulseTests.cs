using System.Numerics;
using EggRunner.Fight;

namespace EggRunner.Tests.Fight;

public class BossImpulseTests
{
    [Theory]
    // launch power, monster power, impulse
    [InlineData(0f, 80f, 100f)]
    [InlineData(1f, 100f, 1000f)]
    [InlineData(0.5f, 100f, 550f)]
    [InlineData(1f, 50f, 550f)]
    [InlineData(1f, 150f, 1450f)]   // unclamped above 100
    [InlineData(0.3f, 0f, 100f)]    // no monster: the floor of the range
    public void Impulse_remaps_launch_power_times_monster_power(float launch, float power, float expected)
    {
        var boss = new Boss();
        Assert.Equal(expected, boss.LaunchImpulse(launch, power), 2);
    }

    [Theory]
    [InlineData(0f, 0f, 1f)]   // boss facing +Z: thrown towards −Z
    [InlineData(1f, 0f, 0f)]
    [InlineData(0f, 0f, -1f)]
    public void Launch_goes_against_the_boss_facing_and_three_quarters_up(float fx, float fy, float fz)
    {
        var forward = new Vector3(fx, fy, fz);
        var v = FallingBossState.LaunchVector(forward, 400f);
        Assert.Equal(-forward * 400f + new Vector3(0f, 300f, 0f), v);
    }
}
