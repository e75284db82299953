namespace Nest.Tests.Core;

/// <summary>The frame calls each system only at the stages it has a hook for, in the systems' order.</summary>
public class SystemStageTests
{
    static readonly List<string> Log = new();

    class InputAndAlways : WorldSystem
    {
        protected internal override void OnInput() => Log.Add($"{GetType().Name}.input");
        protected internal override void OnAlways() => Log.Add($"{GetType().Name}.always");
    }

    // a hook inherited from a base system counts, and one added by the derived type too
    sealed class Derived : InputAndAlways
    {
        public override int Order => 5;
        protected internal override void OnPhysics(float deltaTime) => Log.Add($"Derived.physics {deltaTime * 60:F0}");
        protected internal override void OnFrameEnd() => Log.Add("Derived.end");
    }

    sealed class Late : WorldSystem
    {
        public override int Order => 10;
        protected internal override void OnAfterLateUpdate() => Log.Add("Late.afterLate");
        protected internal override void OnRender() => Log.Add("Late.render");
    }

    // adds a system from within a stage: it takes part in the stages still to come in that frame
    sealed class Adder : WorldSystem
    {
        public override int Order => 1;
        protected internal override void OnInput()
        {
            Log.Add("Adder.input");
            if (World.GetSystem<Late>() == null) World.AddSystem(new Late());
        }
    }

    [Fact]
    public void Each_system_runs_at_its_own_stages_in_order()
    {
        lock (Log)
        {
            Log.Clear();
            using var w = new World();
            w.AddSystem(new Derived());
            w.AddSystem(new InputAndAlways());
            w.AddSystem(new Adder());
            w.Step();
            Assert.Equal(new[]
            {
                "InputAndAlways.input", "Adder.input", "Derived.input", "Derived.physics 1",
                "Late.afterLate", "InputAndAlways.always", "Derived.always", "Late.render", "Derived.end",
            }, Log);
            Log.Clear();
            w.Pause("test");
            w.Step();
            Assert.Equal(new[]
            {
                "InputAndAlways.input", "Adder.input", "Derived.input",
                "InputAndAlways.always", "Derived.always", "Late.render", "Derived.end",
            }, Log);
        }
    }
}
