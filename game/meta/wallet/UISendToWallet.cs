using Nest;
using Nest.Routines;
using Nest.UI;

namespace QuorinGames.Internal.MetaSystems;

/// <summary>On a reward source: sends an amount of a currency from its own place to that currency's wallet.</summary>
public sealed class UISendToWallet : Component
{
    public RectTransform? startPosition;
    public float floatScreenRadius = 200f;
    public float scaleDuration = 0.5f;
    public float floatDuration = 0.5f;
    public float sendDuration = 1f;
    public int maxAmount = 100;

    /// <summary>Sends through the currency's wallet; without a wallet nothing happens (and <paramref name="onOver"/> is not called).</summary>
    public bool Send(CurrencyData currency, int amount, Action? onOver)
    {
        var wallet = WalletManager.Find(World)?.GetWallet(currency);
        if (wallet == null) return false;
        var from = (startPosition ?? SceneObject.GetComponent<RectTransform>())?.CanvasBounds.Center ?? default;
        wallet.SendCurrency(amount, Math.Min(amount, maxAmount), from, floatScreenRadius, scaleDuration, Easings.BackOut,
            floatDuration, Easings.BackOut, sendDuration, Easings.QuadOut, onOver);
        return true;
    }

    /// <summary>Adds <paramref name="amount"/> after <see cref="floatDuration"/> seconds of real time (for designer wiring).</summary>
    public IEnumerator<Wait> GiveCurrency(CurrencyData currency, int amount)
    {
        yield return Wait.RealSeconds(floatDuration);
        currency.Add(amount);
    }
}
