/*
 * Wires the battle pass together once for a world. Build makes the manager with its ladder, then
 * the claims that feed it, then the screen frame and the view that reads both, and last the hub
 * entry that opens the view. Row adds one line per bonus and hands its parts back to the view,
 * whose Show later switches them on and off. Presses go from the buttons to the view, and from
 * there to the claims.
 */
using System.Globalization;
using System.Numerics;
using EggRunner.UI;
using Nest;
using Nest.Rendering;
using Nest.UI;
using QuorinGames.Internal.MetaSystems.Hub;

namespace QuorinGames.Internal.MetaSystems;

/// <summary>Builds the battle pass (manager, claims, ladder screen) and the hub's Pass button.</summary>
public sealed class BattlePassScreen : IMetaHubSource
{
    public const string RootName = "BattlePass";
    /// <summary>
    /// Rows repeat every 132 units (120 + 12), so the row at index 2 sits at -264.
    /// </summary>
    const float RowHeight = 120, RowGap = 12;
    static readonly Color Top = Color.FromHex("#b05cff");
    static readonly Color Bottom = Color.FromHex("#5a2bc4");

    public int Order => 30;

    /// <summary>The designers' ladder (docs/economy.md); the ids are stored claim keys and keep their first names.</summary>
    public static BattlePassSettings Ladder()
    {
        var s = new BattlePassSettings();
        // The first argument becomes part of the claim key: "Coins100" is stored as
        // "BattlePass_Coins100_Claimed". Renaming it would make a prize already paid claimable
        // again. The number in it is not the amount, as Coins100 pays 1000.
        s.bonuses.AddRange(
        [
            new("Coins100", 1, new CoinsPrize(1000)),
            new("Spin1", 2, new FreeSpinPrize()),
            new("Coins250", 4, new CoinsPrize(2500)),
            new("Power1", 6, new PowerUpPrize()),
            new("Skin1", 9, new GalleryItemPrize(4000)),
            new("Coins500", 12, new CoinsPrize(5000)),
            new("Spin3", 16, new FreeSpinPrize(3)),
        ]);
        return s;
    }

    public void Build(World world, MetaHub hub, Transform screens)
    {
        var systems = world.CreateObject("BattlePass", screens);
        // The settings are assigned before the component is added, so the ladder is in place when
        // Awake sorts it.
        var manager = systems.AddComponent(new BattlePassManager { settings = Ladder() });
        var claims = systems.AddComponent(new BattlePassClaims { manager = manager });

        var frame = MetaScreenFrame.Build(screens, RootName, "PASS_TITLE", "BATTLE PASS", Top, Bottom);
        MetaUi.CoinReadout(frame.Card);
        var view = frame.Root.AddComponent(new BattlePassView { Panel = frame.Panel, manager = manager, claims = claims });
        view.watched = MetaUi.Label(frame.Card, "Watched", "", 44, new Vector2(0.5f, 1f), new Vector2(900, 60), new Vector2(0, -240));
        view.progress = MetaUi.Bar(frame.Card, "Progress", new Vector2(0.5f, 1f), new Vector2(900, 64), new Vector2(0, -306), MetaUi.Gold);
        // Hung on the parent of the fill image rather than on the image itself, so the bar must
        // have a parent here.
        view.next = MetaUi.Label(view.progress.SceneObject.Transform.Parent!, "Next", "", 34, new Vector2(0.5f, 0.5f), new Vector2(860, 50), Vector2.Zero);

        // The 7 is the number of rungs in Ladder(), giving a height of 924; it does not follow the
        // list by itself.
        var list = MetaUi.Place(frame.Card, "Ladder", new Vector2(0.5f, 1f), new Vector2(960, 7 * (RowHeight + RowGap)), new Vector2(0, -390));
        // The rows must use the manager's own instances. A second call to Ladder() would make new
        // objects that IsBonusUnlocked never finds.
        var bonuses = manager.settings.bonuses;
        for (int i = 0; i < bonuses.Count; i++)
            if (bonuses[i] is { } b) view.rows.Add(Row(list.Transform, b, i, view));
        MetaScreenFrame.Pill(frame.Card, "PassWatch", MetaText.Get("PASS_WATCH", "WATCH A VIDEO"), ScreenColors.Video, new Vector2(0.5f, 0f), new Vector2(620, 120), new Vector2(0, 60), view.WatchPressed,
            SpriteFactory.Icon(IconKind.VideoCamera));
        frame.Close.OnClick += view.Close;

        hub.Add(new MetaHubEntry("Pass", "HUB_PASS", "PASS", EggRunner.Art.Meta.MetaIconArt.Pass, Color.FromHex("#a24cf0"), view.Open)
        {
            Order = Order,
            Badge = () => claims.AnyClaimable,
        });
    }

    /// <summary>
    /// The claim button, tick and lock are all created at the right end of the row;
    /// BattlePassView.Show decides which are active from the unlocked and claimed states. The
    /// returned order must match the tuple of view.rows.
    /// </summary>
    static (BattlePassBonus, Button, SceneObject, SceneObject, Image) Row(Transform list, BattlePassBonus bonus, int i, BattlePassView view)
    {
        var back = MetaUi.Panel(list, "Bonus_" + bonus.bonusName, MetaUi.Well, new Vector2(0.5f, 1f), new Vector2(960, RowHeight), new Vector2(0, -i * (RowHeight + RowGap)));
        var t = back.SceneObject.Transform;
        var need = HudBuild.Image(back.SceneObject, "Need", SpriteFactory.Circle(128), MetaUi.Gold);
        need.RaycastTarget = false;
        need.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(96, 96), new Vector2(20, 0));
        MetaUi.Label(need.SceneObject.Transform, "Count", bonus.requiredRewardedVideos.ToString(CultureInfo.InvariantCulture), 48, new Vector2(0.5f, 0.5f), new Vector2(90, 80), Vector2.Zero);
        MetaUi.Icon(t, "Icon", bonus.Icon, new Vector2(0f, 0.5f), 90, new Vector2(150, 0));
        MetaUi.Label(t, "Prize", bonus.Prize.Label, 46, new Vector2(0f, 0.5f), new Vector2(340, 80), new Vector2(270, 0), TextAnchor.MiddleLeft);
        var (claim, _) = MetaScreenFrame.Pill(t, "PassClaim_" + bonus.bonusName, MetaText.Get("CLAIM", "CLAIM"), MetaUi.Green, new Vector2(1f, 0.5f), new Vector2(260, 90), new Vector2(-20, 0),
            () => view.ClaimPressed(bonus));
        var tick = MetaUi.Icon(t, "Tick", SpriteFactory.Icon(IconKind.Check), new Vector2(1f, 0.5f), 84, new Vector2(-100, 0));
        var locked = MetaUi.Icon(t, "Lock", SpriteFactory.Icon(IconKind.Lock), new Vector2(1f, 0.5f), 76, new Vector2(-104, 0));
        return (bonus, claim, tick.SceneObject, locked.SceneObject, back);
    }
}
