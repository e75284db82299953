namespace EggRunner.App.Autoplay.Handlers;

/// <summary>
/// Nothing recognisable for a while: poke the middle of the screen now and then, as a person does with a
/// screen that waits for a tap anywhere.
/// </summary>
public sealed class IdleTapHandler : IAutoplayHandler
{
    public const int PatienceFrames = 150;

    public string Name => "idle";

    public bool Recognises(AutoplayContext c) => true;

    public void Act(AutoplayContext c)
    {
        if (c.FramesInSituation < PatienceFrames || c.Hand.Resting) return;
        c.Hand.Tap(c.PlayAreaPoint(0.2f), c.Random.Next(90, 150));
    }
}
