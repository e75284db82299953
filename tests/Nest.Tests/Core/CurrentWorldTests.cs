namespace Nest.Tests.Core;

public class CurrentWorldTests
{
    [Fact]
    public void A_new_world_is_current_even_when_an_older_one_was_left_behind_on_the_thread()
    {
        var left = new World();           // never disposed, as careless code would leave it
        using var fresh = new World();
        Assert.Same(fresh, World.Current);
        // stepping the older world lends it the thread only for its frame
        left.Step();
        Assert.Same(fresh, World.Current);
        left.Dispose();
        Assert.Same(fresh, World.Current);
    }
}
