/*
 * Builds two pieces of interface in code and hands back the view component that drives each. In
 * both, the view sits on an outer root and the visible content hangs under a child panel, so the
 * panel can be switched off while the view's own object stays active. Each builder creates the
 * view first, then fills its fields as the widgets are made. Callers get a view that is already
 * wired and need only keep it.
 */
using System.Numerics;
using EggRunner.Art.Monster;
using EggRunner.Runner;
using Nest;
using Nest.Rendering;
using Nest.UI;
using static EggRunner.Progression.ScreenArt;

namespace EggRunner.Progression;

/// <summary>Builds the island panel (counter, play, back, evolve and open buttons, gene hint) and the start screen's levels bar.</summary>
public static class IslandScreensArt
{
    public static IslandStart_View BuildIslandPanel(Transform canvas)
    {
        var root = UiBuild.Rect(canvas, "IslandStart");
        root.SceneObject.AddComponent<UI.SafeArea>();
        // Created before the widgets because the buttons below take its methods as their press
        // handlers.
        var view = root.SceneObject.AddComponent<IslandStart_View>();
        var panel = UiBuild.Rect(root.Transform, "Panel");
        // The view holds the child panel, not the root, so hiding the panel does not deactivate
        // the view's object.
        view.Panel = panel.SceneObject;
        // the buttons at the foot stand clear of the banner strip
        panel.SceneObject.AddComponent<Services.BannerOffset>().Height = (int)Tavrel.SimulatedAdNetwork.BannerHeight;
        var p = panel.Transform;

        var counter = Image(p, "Counter", SpriteFactory.Pill(120, 6), new Color(0.1f, 0.12f, 0.25f, 0.6f), new Vector2(0.5f, 1f), new Vector2(420, 130), new Vector2(0, -300));
        Image(counter.Transform, "EggIcon", SpriteFactory.Icon(IconKind.Egg), Color.White, new Vector2(0f, 0.5f), new Vector2(100, 100), new Vector2(30, 0)).PreserveAspect = true;
        view.OpennedEggCount = Text(counter.Transform, "Count", "0/9", 72f, new Vector2(1f, 0.5f), new Vector2(250, 100), new Vector2(-30, 0), Gold);
        // under the coin counter of the level's HUD, which stays up at the top right
        Text(p, "Title", "MUTANT ISLAND", 76f, new Vector2(0.5f, 1f), new Vector2(900, 100), new Vector2(0, -180));

        view.PlayButton = IconButton(p, "PlayButton", IconKind.Play, "PLAY", CoinGreen, new Vector2(0.5f, 0f), new Vector2(560, 170), new Vector2(0, 130), view.PlayGame).SceneObject;
        view.BackButton = IconButton(p, "BackButton", IconKind.Arrow, "BACK", Color.FromHex("#5B7CFA"), new Vector2(0f, 0f), new Vector2(300, 120), new Vector2(40, 150), view.Back).SceneObject;
        // Coins and video evolve share a row: at x -220 and 220 with a width of 400 each, they
        // leave a gap of 40 between them.
        var coins = IconButton(p, "CoinsEvolve", IconKind.Coin, "250", CoinGreen, new Vector2(0.5f, 0f), new Vector2(400, 140), new Vector2(-220, 330), view.Coins_Evolve);
        view.Coins_EvoButton = coins.SceneObject;
        // The price text is the button's own label, so writing to this field changes what the
        // button says.
        view.Coins_EvoButton_Price = LabelOf(coins);
        view.RV_EvoButton = IconButton(p, "VideoEvolve", IconKind.VideoCamera, "EVOLVE", VideoPurple, new Vector2(0.5f, 0f), new Vector2(400, 140), new Vector2(220, 330), view.RV_Evolve).SceneObject;
        // The open button and the gene hint below are both centred at height 330, in the row of
        // the two evolve buttons, so these choices overlap if shown together.
        view.RV_OpenButton = IconButton(p, "VideoOpen", IconKind.VideoCamera, "OPEN EGG", VideoPurple, new Vector2(0.5f, 0f), new Vector2(480, 140), new Vector2(0, 330), view.RV_Open).SceneObject;

        var hint = Image(p, "GeneHint", SpriteFactory.RoundedRect(40, 6), new Color(0.1f, 0.12f, 0.25f, 0.7f), new Vector2(0.5f, 0f), new Vector2(820, 150), new Vector2(0, 330));
        view.ToOpenDNA_Panel = hint.SceneObject;
        view.ToOpenDNA_Ico = Image(hint.Transform, "GeneIcon", SpriteFactory.Circle(96), Color.White, new Vector2(0f, 0.5f), new Vector2(100, 100), new Vector2(30, 0));
        Text(hint.Transform, "HintText", "BUILD A WHOLE MONSTER OF THIS GENE", 40f, new Vector2(1f, 0.5f), new Vector2(640, 110), new Vector2(-20, 0));
        var art = MonsterArtCache.Of(canvas.SceneObject.World);
        view.GeneIcon = art.Icon;
        // The play button is left out, so it appears as soon as the panel does, while these five
        // wait to be switched on one by one. The loop must follow the assignments above, since it
        // reads the view's fields.
        foreach (var o in new[] { view.BackButton, view.Coins_EvoButton, view.RV_EvoButton, view.RV_OpenButton, view.ToOpenDNA_Panel }) o.SetActive(false);
        // The panel starts hidden. Island looks the view up by type and calls its Show when the
        // island opens.
        panel.SceneObject.SetActive(false);
        return view;
    }

    public static StartLevelsBar_View BuildLevelsBar(Transform canvas)
    {
        var root = UiBuild.Rect(canvas, "LevelsBar");
        var view = root.SceneObject.AddComponent<StartLevelsBar_View>();
        // between the score and the level title of the start screen
        var panel = Place(root.Transform, "Panel", new Vector2(0.5f, 1f), new Vector2(900, 160), new Vector2(0, -200));
        view.Panel = panel.SceneObject;
        Image(panel.Transform, "Line", SpriteFactory.Pill(32), new Color(1f, 1f, 1f, 0.6f), new Vector2(0.5f, 0.5f), new Vector2(760, 20));
        // These sprites must be set before the loop, which uses Complete and ActiveStar as the
        // first pictures of each slot.
        view.Complete = SpriteFactory.Icon(IconKind.Check);
        view.Active = SpriteFactory.Ring(128, 18);
        view.CompleteStar = SpriteFactory.Icon(IconKind.Star);
        view.ActiveStar = SpriteFactory.Icon(IconKind.Star);
        view.CompleteTextColor = Color.White;
        view.UnCompleteTextColor = Color.FromHex("#9AA6C8");
        for (int i = 0; i < StartLevelsBar_View.Slots; i++)
        {
            // Slots stand 190 apart, starting at -380: index 0 is at -380, index 2 at 0 and index
            // 4 at 380, which is the right end of the 760 wide line.
            var at = new Vector2(-380 + i * 190, 0);
            Image(panel.Transform, "Slot" + i, SpriteFactory.Circle(128), Color.FromHex("#3A4FC8"), new Vector2(0.5f, 0.5f), new Vector2(120, 120), at);
            var ico = Image(panel.Transform, "Ico" + i, view.Complete, Gold, new Vector2(0.5f, 0.5f), new Vector2(140, 140), at);
            var star = Image(panel.Transform, "Star" + i, view.ActiveStar, Gold, new Vector2(0.5f, 0.5f), new Vector2(100, 100), at);
            var text = Text(panel.Transform, "Number" + i, "1", 56f, new Vector2(0.5f, 0.5f), new Vector2(110, 80), at);
            // Added from left to right, so an index into Levels is also the slot's place on the
            // bar.
            view.Levels.Add(new StartLevelsBar_View.Level(ico, star, text));
        }
        return view;
    }
}
