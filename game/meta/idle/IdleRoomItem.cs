using System.Numerics;
using Nest;

namespace QuorinGames.Internal.MetaSystems;

/// <summary>
/// A piece of furniture in the room: its model shows once its data is unlocked, a placeholder marks its place
/// until then, and the spend button floats over <see cref="spendButtonPosition"/>.
/// </summary>
public sealed class IdleRoomItem : Component
{
    public IdleRoomItemData? itemData;
    public Transform? spendButtonPosition;
    /// <summary>The furniture's model, shown when unlocked.</summary>
    public SceneObject? model;
    /// <summary>What stands in its place while locked.</summary>
    public SceneObject? placeholder;

    public Vector3 GetButtonPosition() => (spendButtonPosition ?? Transform).Position;

    public void Initialize()
    {
        if (itemData == null) return;
        itemData.Initialize();
        itemData.Unlocked -= OnUnlocked;
        itemData.Unlocked += OnUnlocked;
        ShowState();
    }

    protected override void OnDestroy()
    {
        if (itemData != null) itemData.Unlocked -= OnUnlocked;
    }

    void OnUnlocked(IdleRoomItemData _) => ShowState();

    void ShowState()
    {
        bool unlocked = itemData?.IsUnlocked ?? true;
        model?.SetActive(unlocked);
        placeholder?.SetActive(!unlocked);
    }
}
