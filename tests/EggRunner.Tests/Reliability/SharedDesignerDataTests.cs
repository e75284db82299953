using Nest.Animation;

namespace EggRunner.Tests.Reliability;

/// <summary>
/// Worlds run side by side on several threads (tests, tools) and share designer data such as animator
/// controllers; the first use of shared data from many threads at once must neither throw nor corrupt it.
/// </summary>
public sealed class SharedDesignerDataTests
{
    static AnimatorController Controller(int round)
    {
        var c = new AnimatorController("shared" + round);
        var layer = c.AddLayer("Base");
        for (int s = 0; s < 40; s++)
        {
            var clip = new AnimationClip($"clip{s}", 1f);
            for (int b = 0; b < 30; b++) clip.Bone($"bone{(s * 7 + b) % 90}");
            layer.AddState($"state{s}", clip);
        }
        return c;
    }

    [Fact]
    public void A_shared_animator_controller_sealed_from_many_threads_at_once_stays_whole()
    {
        const int threads = 8;
        for (int round = 0; round < 40; round++)
        {
            var controller = Controller(round);
            using var start = new Barrier(threads);
            var errors = new System.Collections.Concurrent.ConcurrentBag<Exception>();
            var workers = new Thread[threads];
            for (int t = 0; t < threads; t++)
            {
                workers[t] = new Thread(() =>
                {
                    start.SignalAndWait();
                    try { controller.Seal(); }
                    catch (Exception e) { errors.Add(e); }
                });
                workers[t].Start();
            }
            foreach (var w in workers) w.Join();

            Assert.Empty(errors);
            Assert.True(controller.IsSealed);
            Assert.Equal(90, controller.Bones.Count);
            Assert.Equal(90, controller.Bones.Distinct().Count());
        }
    }
}
