using Nest;

namespace QuorinGames.Internal.MetaSystems;

/// <summary>
/// The meta systems' own seeded random source (the day's missions, spin speeds, prize items), apart from the
/// world's: opening the wheel or a new day's set never shifts what the levels draw, so a seed plays the same levels.
/// </summary>
public sealed class MetaRandom : WorldSystem
{
    const int Salt = 0x4D455441;

    public WorldRandom Random { get; } = new(Salt);

    public void Reseed(int seed) => Random.Reseed(unchecked(seed * 31 + Salt));

    public static WorldRandom Of(World world) => world.GetOrAddSystem<MetaRandom>().Random;
}
