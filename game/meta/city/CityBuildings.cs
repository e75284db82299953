using Tavrel;

namespace QuorinGames.Internal.MetaSystems;

/// <summary>
/// The designers' buildings of the city map, cheapest first. Each one bought pays rent: <see cref="RentPerBuilding"/>
/// coins more on every claim of the idle room, for good.
/// </summary>
public static class CityBuildings
{
    public const int RentPerBuilding = 60;
    public const string RentKey = "CityMap_Rent";

    public sealed record Building(string Key, string Name, int Price);

    public static readonly Building[] All =
    [
        new("Bakery", "Bakery", 200),
        new("ToyShop", "Toy shop", 400),
        new("Library", "Library", 700),
        new("Cinema", "Cinema", 1100),
        new("Tower", "Clock tower", 1600),
        new("Castle", "Castle", 2500),
    ];

    public static string UnlockedKey(Building b) => "CityMap_" + b.Key + "_Unlocked";

    public static CityMapItemData Data(Building b, KeyedStore store, CurrencyData coins) => new(UnlockedKey(b), store, coins, b.Price) { Name = b.Name };

    /// <summary>The buildings bought so far, read from the store (the city need not be open).</summary>
    public static int Unlocked(KeyedStore store)
    {
        int n = 0;
        foreach (var b in All) if (store.Persist(UnlockedKey(b), false).Value) n++;
        return n;
    }
}
