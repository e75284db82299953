using Tavrel;

namespace QuorinGames.Internal.MetaSystems;

/// <summary>
/// The designers' furniture of the monster's room, cheapest first: each piece's asset name (its stored amount is
/// "&lt;asset&gt;_UnlockAmount"), name, cost in coins (one coin per tap) and what it adds to every claim.
/// </summary>
public static class IdleRoomFurniture
{
    public sealed record Piece(string Asset, string Name, int Cost, int ClaimBonus);

    public static readonly Piece[] Pieces =
    [
        new("IdleRoom_Rug", "Rug", 10, 10),
        new("IdleRoom_Lamp", "Lamp", 15, 15),
        new("IdleRoom_Plant", "Plant", 20, 20),
        new("IdleRoom_Armchair", "Armchair", 30, 30),
        new("IdleRoom_Table", "Table", 40, 40),
        new("IdleRoom_Bookshelf", "Bookshelf", 55, 55),
        new("IdleRoom_Bed", "Bed", 70, 70),
        new("IdleRoom_Arcade", "Arcade", 90, 90),
    ];

    /// <summary>The base coins of a claim, before the furniture and the city.</summary>
    public const int BaseClaim = 100;

    public static IdleRoomItemData Data(Piece piece, KeyedStore store, CurrencyData coins) =>
        new(piece.Asset, store)
        {
            itemName = piece.Name,
            description = $"+{piece.ClaimBonus} coins on every claim",
            currency = coins,
            unlockCost = piece.Cost,
            bonus = new FurnitureClaimBonus { amount = piece.ClaimBonus },
        };
}
