using Nest;
using Tavrel;

namespace QuorinGames.Internal.MetaSystems;

/// <summary>
/// The meta systems' designer assets for one world, living for the run: the coin currency, the meta profile,
/// the meta items and the gallery catalogue. Created on first use over the world's keyed store.
/// </summary>
public sealed class MetaAssets : WorldSystem
{
    public const string CoinsName = "SoftCurrency";

    CurrencyData? _coins;
    GalleryParams? _gallery;
    MetaParams? _meta;

    public PlayerMetaData Profile { get; } = new();

    public CurrencyData Coins
    {
        get
        {
            if (_coins != null) return _coins;
            // the game model saves the coins; this currency is their live mirror (MoneySync), so it is not
            // written a second time on every change of money
            _coins = new CurrencyData(CoinsName, TavrelKit.Of(World).Store) { persistent = false };
            return _coins;
        }
    }

    public GalleryParams Gallery => _gallery ??= GalleryCatalogue.Build(TavrelKit.Of(World).Store, Coins, () => EggRunner.Flow.DVR.SKIN_PRICE);

    public MetaParams Meta
    {
        get
        {
            if (_meta != null) return _meta;
            _meta = new MetaParams();
            _meta.items.AddRange(Gallery.Unlockables);
            return _meta;
        }
    }

    public static MetaAssets Of(World world) => world.GetOrAddSystem<MetaAssets>();
}
