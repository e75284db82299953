/*
 * Looks up the level controller's scene objects afresh on each call and keeps no result. Single
 * collaborators pass through Alive and then Wrap, so the caller gets one live object or null;
 * gates, pickers and coins come back as lists that join both kinds of component. The links forward
 * to the component they hold, and only the upgrades link adds state of its own: a handler list and
 * one subscription on the model. Since each call may build a new link, a handler must be removed
 * through the same instance it was added to.
 */
using EggRunner.Finish;
using EggRunner.Progression;
using EggRunner.Runner;
using Nest;

namespace EggRunner.Flow;

/// <summary>
/// Finds the level controller's collaborators in the level scene: a component implementing the controller's own
/// contract when there is one (tests, stand-ins), otherwise the game's component of that role behind a thin link.
/// </summary>
public static class LevelControllerSceneLinks
{
    public static IEvolution? Evolution(World w) =>
        Alive(w.FindObjectOfType<IEvolution>(true)) ?? Wrap(w.FindObjectOfType<Evolution>(true), e => new EvolutionLink(e));

    public static IIslandVisit? Island(World w) =>
        Alive(w.FindObjectOfType<IIslandVisit>(true)) ?? Wrap(w.FindObjectOfType<Island>(true), i => new IslandLink(i));

    public static IWaterSurface? Water(World w) =>
        Alive(w.FindObjectOfType<IWaterSurface>(true)) ?? Wrap(w.FindObjectOfType<WaterWaves>(true), x => new WaterLink(x));

    public static IPurchasedUpgrades? Upgrades(World w) =>
        Alive(w.FindObjectOfType<IPurchasedUpgrades>(true)) ?? Wrap(w.FindObjectOfType<PlayerUpgradesModel>(true), m => new UpgradesLink(m));

    /// <summary>Every evolution gate of the scene, active or not.</summary>
    public static List<IEvolutionGate> Gates(World w)
    {
        // The found list is extended in place: implementers of the contract come first, wrapped
        // Gate components after them.
        var gates = w.FindObjectsOfType<IEvolutionGate>(includeInactive: true);
        foreach (var g in w.FindObjectsOfType<Gate>(includeInactive: true)) gates.Add(new GateLink(g));
        return gates;
    }

    public static List<IGenePicker> Pickers(World w)
    {
        var pickers = w.FindObjectsOfType<IGenePicker>(includeInactive: true);
        foreach (var p in w.FindObjectsOfType<GenePicker>(includeInactive: true)) pickers.Add(new PickerLink(p));
        return pickers;
    }

    public static List<Transform> Coins(World w)
    {
        var coins = new List<Transform>();
        foreach (var c in w.FindObjectsOfType<ITrackCoin>(includeInactive: true)) coins.Add(c.Transform);
        foreach (var c in w.FindObjectsOfType<CoinCollectible>(includeInactive: true)) coins.Add(c.Transform);
        return coins;
    }

    /// <summary>
    /// Rejects only a Component whose IsAlive is false. Null stays null, and an implementer that is
    /// not a Component passes unchanged. The null result is what lets ?? in the callers go on to
    /// the game's own component.
    /// </summary>
    static T? Alive<T>(T? found) where T : class => found is Component { IsAlive: false } ? null : found;

    /// <summary>
    /// The factory runs only for a live component, so a link is never built around null.
    /// </summary>
    static TLink? Wrap<TComponent, TLink>(TComponent? c, Func<TComponent, TLink> link) where TComponent : Component where TLink : class =>
        c is { IsAlive: true } ? link(c) : null;

    sealed class EvolutionLink(Evolution e) : IEvolution
    {
        public GeneType GetIsFullSet() => e.GetIsFullSet();
    }

    /// <summary>
    /// Carries two contracts, so a holder of the IIslandVisit can also test it for
    /// Hud.IIslandBadges.
    /// </summary>
    sealed class IslandLink(Island i) : IIslandVisit, Hud.IIslandBadges
    {
        public void StartShow() => i.StartShow();
        public void StartCamMover() => i.StartCamMover();
        public bool IsCanEvoByCoins() => i.IsCanEvoByCoins();
    }

    sealed class WaterLink(WaterWaves x) : IWaterSurface
    {
        public void SetUpdate(bool update) => x.SetUpdate(update);
    }

    sealed class GateLink(Gate g) : IEvolutionGate
    {
        public SceneObject SceneObject => g.SceneObject;
        public void Init(BodyPart part) => g.Init(part);
    }

    sealed class PickerLink(GenePicker p) : IGenePicker
    {
        public GeneType Gene => p.type;
        public void SetYoffset(float offset) => p.SetYoffset(offset);
    }

    sealed class Tier(UpgradeModel m) : IUpgradeTier
    {
        public float overpowerPercent => m.overpowerPercent;
    }

    // forwards the model's purchases; the controller adds and removes its handler through it
    sealed class UpgradesLink : IPurchasedUpgrades
    {
        readonly PlayerUpgradesModel _model;
        Action<IUpgradeTier, Currency>? _handlers;

        public UpgradesLink(PlayerUpgradesModel model) => _model = model;

        public event Action<IUpgradeTier, Currency>? UpgradePurchasedEvent
        {
            add
            {
                // Only the first handler subscribes Forward. With two handlers the model still
                // calls Forward once and _handlers reaches both; a subscription per handler would
                // deliver each purchase twice to each.
                if (_handlers == null) _model.UpgradePurchasedEvent += Forward;
                _handlers += value;
            }
            remove
            {
                _handlers -= value;
                // Once the last handler is gone, the model no longer holds a reference to this
                // link.
                if (_handlers == null) _model.UpgradePurchasedEvent -= Forward;
            }
        }

        void Forward(UpgradeModel upgrade, Currency currency) => _handlers?.Invoke(new Tier(upgrade), currency);
    }
}
