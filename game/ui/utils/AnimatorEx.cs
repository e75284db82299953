using Nest.Animation;

namespace EggRunner;

public static class AnimatorEx
{
    /// <summary>Resets every trigger, then sets <paramref name="trigger"/>, so that one trigger is pending at a time.</summary>
    public static void TriggerAnimation(this Animator animator, string trigger)
    {
        animator.ResetAllTriggers();
        animator.SetTrigger(trigger);
    }

    public static void TriggerAnimation(this Animator animator, int triggerHash)
    {
        animator.ResetAllTriggers();
        animator.SetTrigger(triggerHash);
    }
}
