using Nest.Animation;

namespace EggRunner;

public static class AnimatorEx
{
    // Resets every trigger, then sets trigger, so that one trigger is pending at a time.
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
