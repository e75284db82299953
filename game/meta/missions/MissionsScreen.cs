/*
 * Wires the daily missions feature together once, at build time: it creates the manager object,
 * the screen frame, the list and the countdown label, then hands them to a MissionsView, which
 * does the work afterwards. The view calls the row template for each mission of the day and keeps
 * the refresh delegate it returns. Claims travel from a row's button to the view and on to the
 * manager, while the hub entry opens the view and asks the manager whether to show a badge.
 */
using System.Globalization;
using System.Numerics;
using EggRunner.UI;
using Nest;
using Nest.Rendering;
using Nest.UI;
using QuorinGames.Internal.MetaSystems.Hub;

namespace QuorinGames.Internal.MetaSystems;

/// <summary>Builds the daily missions screen and its manager, and adds the hub's Missions button with its badge.</summary>
public sealed class MissionsScreen : IMetaHubSource
{
    public const string RootName = "Missions";
    public const int RowHeight = 250;
    static readonly Color Top = Color.FromHex("#33b3ff");
    static readonly Color Bottom = Color.FromHex("#1f5fd1");

    public int Order => 10;

    public void Build(World world, MetaHub hub, Transform screens)
    {
        var manager = screens.SceneObject.World.CreateObject("DailyMissionManager", screens).AddComponent(new DailyMissionManager
        {
            creator = DailyMissionCatalogue.Build(world),
        });
        var frame = MetaScreenFrame.Build(screens, RootName, "MISSIONS_TITLE", "DAILY MISSIONS", Top, Bottom);
        MetaUi.CoinReadout(frame.Card);
        // The height fits three rows and the two gaps of 30 between them: 3 * 250 + 60 = 810. A
        // different mission count, row height or spacing needs this sum changed too.
        var list = MetaUi.Place(frame.Card, "List", new Vector2(0.5f, 1f), new Vector2(980, 3 * RowHeight + 60), new Vector2(0, -260));
        list.SceneObject.AddComponent(new VerticalLayout { Spacing = 30f, ChildAlignment = TextAnchor.UpperCenter });
        var time = MetaUi.Label(frame.Card, "TimeLeft", "", 44, new Vector2(0.5f, 0f), new Vector2(900, 70), new Vector2(0, 60));
        var view = frame.Root.AddComponent(new MissionsView { Panel = frame.Panel, manager = manager, list = list.Transform, timeLeft = time });
        // Assigned after the view exists because the lambda passes the view to each row.
        // MissionsView.Rebuild returns without building rows while the template is null, so it has
        // to be set before the view's Start.
        view.rowTemplate = (parent, mission, index) => Row(parent, mission, index, view);
        frame.Close.OnClick += view.Close;

        // Badge is a delegate, so the completed count is read at each call and not frozen at build
        // time.
        hub.Add(new MetaHubEntry("Missions", "HUB_MISSIONS", "MISSIONS", EggRunner.Art.Meta.MetaIconArt.Missions, Color.FromHex("#33b3ff"), view.Open)
        {
            Order = Order,
            Badge = () => manager.completedMissionsCount.Value > 0,
        });
    }

    static Action<IDailyMission, bool> Row(Transform parent, IDailyMission mission, int index, MissionsView view)
    {
        var row = HudBuild.Image(parent.SceneObject, "Mission" + index.ToString(CultureInfo.InvariantCulture), SpriteFactory.RoundedRect(36, 5, HudBuild.Ink), MetaUi.Well);
        row.RaycastTarget = false;
        row.RectTransform.SizeDelta = new Vector2(960, RowHeight);
        var t = row.SceneObject.Transform;
        MetaUi.Label(t, "Name", mission.Name, 46, new Vector2(0f, 1f), new Vector2(640, 80), new Vector2(30, -20), TextAnchor.MiddleLeft);
        var fill = MetaUi.Bar(t, "Progress", new Vector2(0f, 0f), new Vector2(520, 64), new Vector2(30, 40), MetaUi.Green);
        // Attached to the fill's parent and not to the fill, so the count is centred on that
        // parent's rectangle.
        var info = MetaUi.Label(fill.SceneObject.Transform.Parent!, "Count", "", 40, new Vector2(0.5f, 0.5f), new Vector2(300, 56), Vector2.Zero);
        MetaUi.Icon(t, "RewardIcon", mission.RewardIcon ?? SpriteFactory.Icon(IconKind.Coin), new Vector2(1f, 1f), 70, new Vector2(-190, -25));
        MetaUi.Label(t, "Reward", "+" + mission.Reward.ToString(CultureInfo.InvariantCulture), 46, new Vector2(1f, 1f), new Vector2(150, 70), new Vector2(-30, -25));
        var (claim, claimLabel) = MetaScreenFrame.Pill(t, "MissionClaim" + index.ToString(CultureInfo.InvariantCulture), MetaText.Get("CLAIM", "CLAIM"), MetaUi.Green,
            new Vector2(1f, 0f), new Vector2(300, 100), new Vector2(-30, 25), () => view.ClaimPressed(mission));
        var done = MetaUi.Icon(t, "Done", SpriteFactory.Icon(IconKind.Check), new Vector2(1f, 0f), 96, new Vector2(-130, 28));
        // The returned delegate captures this row's widgets. The view calls it with the mission
        // and with texts set only while the screen is open.
        return (m, texts) =>
        {
            // The button stays visible but not pressable until the mission can be claimed; once
            // claimed, the check mark replaces it.
            claim.SceneObject.SetActive(!m.HasBeenClaimed);
            claim.Interactable = m.CanBeClaimed;
            done.SceneObject.SetActive(m.HasBeenClaimed);
            if (!texts) return;
            info.Value = m.ProgressionInfo;
            // The cast avoids integer division: 2 of 5 gives 0.4, not 0. Missions without a count
            // show an empty or a full bar.
            fill.FillAmount = m is CountedObjectiveDailyMission c ? c.CurrentProgress / (float)c.Objective : m.IsCompleted ? 1f : 0f;
            claimLabel.Value = m.CanBeClaimed ? MetaText.Get("CLAIM", "CLAIM") : m.ProgressionInfo;
        };
    }
}
