using System.Globalization;
using Nest;
using Nest.Input;
using Nest.UI;
using EggRunner.UI;

namespace QuorinGames.Internal.MetaSystems;

/// <summary>
/// The idle room's screen over its 3D room: the coins, the close button, the spend buttons floating over the
/// furniture and the claim gauge. Keys: Space feeds the cheapest piece shown, Enter (or C) claims, Escape closes.
/// </summary>
public sealed class IdleRoomScreen : PlaceScreen
{
    public const int SceneBuildIndex = 1;
    public const string SceneName = "IdleRoom";
    public const string RoomCameraName = "IdleRoomCamera";

    public RectTransform? ButtonsRoot;
    public IdleRoomClaimGauge? Gauge;
    public Text? ClaimText;
    int _shownClaim = -1;

    protected override int BuildIndex => SceneBuildIndex;
    protected override string CameraName => RoomCameraName;

    /// <summary>The room of the loaded scene, set by the scene as it is built.</summary>
    public IdleRoom? Room { get; set; }

    protected override void OpenUpdate()
    {
        if (Room is not { IsAlive: true } room) return;
        if (ClaimText != null)
        {
            int total = 0;
            foreach (var r in room.Rewards) if (r is IdleRoomCurrencyReward c) total += c.Gain;
            // formatted only when the sum moves: this runs every frame the room is open
            if (total != _shownClaim)
            {
                _shownClaim = total;
                ClaimText.Value = "+" + total.ToString(CultureInfo.InvariantCulture);
            }
        }
        if (KeyPresses.Consume(World, Key.Space)) FeedCheapest(room);
        if (KeyPresses.Consume(World, Key.Enter) || KeyPresses.Consume(World, Key.C)) room.OnClaimedGauge();
    }

    static void FeedCheapest(IdleRoom room)
    {
        foreach (var e in room.ItemEntries)
            if (e.Button is { SceneObject.ActiveInHierarchy: true } b && b.IsLockedItem) { b.Spend(); return; }
    }

    protected override void OnPlaceClosing()
    {
        Room = null;
        base.OnPlaceClosing();
    }
}
