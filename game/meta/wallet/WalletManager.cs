/*
 * Keeps one wallet widget per listed currency: Awake empties the root, builds the widgets and
 * fills the dictionary that the lookup, show and visibility methods read.
 */
using Nest;
using Nest.UI;

namespace QuorinGames.Internal.MetaSystems;

/// <summary>Creates one <see cref="CurrencyWallet"/> per currency when created, and answers which wallet shows which currency.</summary>
public sealed class WalletManager : Component
{
    public readonly List<CurrencyData> currencies = new();
    public RectTransform? walletsRoot;
    /// <summary>Builds one wallet widget under the given parent.</summary>
    public Func<Transform, CurrencyWallet>? currencyWalletTemplate;

    readonly Dictionary<CurrencyData, CurrencyWallet> _wallets = new();

    protected override void Awake()
    {
        var root = walletsRoot?.Transform ?? Transform;
        // Runs from the last child to the first, so removing one does not shift the indexes still
        // to visit.
        for (int i = root.Children.Count - 1; i >= 0; i--) World.DestroyImmediate(root.Children[i].SceneObject);
        _wallets.Clear();
        if (currencyWalletTemplate == null) return;
        foreach (var c in currencies)
        {
            c.Persist();
            var wallet = currencyWalletTemplate(root);
            wallet.SetCurrency(c);
            _wallets[c] = wallet;
            // A hidden wallet is still built and registered, so ShowWallet can reveal it later.
            if (!c.showWallet) wallet.SceneObject.SetActive(false);
        }
    }

    public CurrencyWallet? GetWallet(CurrencyData currency) => _wallets.TryGetValue(currency, out var w) ? w : null;

    public void ShowWallet(CurrencyData currency, bool show) => GetWallet(currency)?.SceneObject.SetActive(show);

    /// <summary>
    /// False for a currency without a wallet, and also when a parent of the wallet is inactive.
    /// </summary>
    public bool IsWalletVisible(CurrencyData currency) => GetWallet(currency) is { SceneObject.ActiveInHierarchy: true };

    public static WalletManager? Find(World world) => world.FindObjectOfType<WalletManager>(true);
}
