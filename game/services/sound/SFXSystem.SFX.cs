/*
 * Numbers the effects that callers pass to PlaySound, which plays the SfxTable rows found for the
 * value.
 */
namespace EggRunner.Services.Sound;

public sealed partial class SFXSystem
{
    // The game's sound effects; what each plays is SfxTable.
    public enum SFX
    {
        Start = 0,
        Gate = 1,
        Collect = 2,
        Evolve = 3,
        FightStart = 4,
        Attack = 5,
        Splash = 6,
        Win = 7,
        Fail = 8,
        FinalAttack = 9,
        FightEvolve = 10,
        Coin = 11,
        /// <summary>
        /// Sits mid-range, so None is no upper bound: the values above it are effects too.
        /// </summary>
        None = 12,
        Wood = 13,
        Stone = 14,
        Bird = 15,
        BossFly = 16,
        Explosion = 17,
        Jump = 18,
        BuyUpg = 19,
        MutantEvo = 20,
        BuyUpgEvo = 21,
        FightGoTo = 22,
    }
}
