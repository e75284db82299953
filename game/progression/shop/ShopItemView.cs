/*
 * Shows one ItemModel as a shop cell and passes presses on to its tab. Refresh derives the whole
 * look from the model, while Select and Deselect change the model's ViewSelected flag together
 * with the frame, so a later Refresh shows the same selection. Cells have no common owner for
 * this: Select searches the world for the others of its type.
 */
using System.Globalization;
using EggRunner.Flow;
using Nest;
using Nest.Rendering;
using Nest.UI;

namespace EggRunner.Progression.Shop;

/// <summary>One cell of a shop tab: the skin's picture and its progress, locked, hidden or owned; a press selects it.</summary>
public sealed class ShopItemView : Component
{
    public ItemModel? Model;
    public SceneObject? UnlockedImage, HiddenImage, LockedImage, SelectedImage;
    public Image? ThumbImage;
    public Text? ProgressText;
    public Button? Button;
    public Color LockedColor = new(0.45f, 0.45f, 0.6f, 1f);
    public ShopTabViewBase? Tab;
    /// <summary>The picture of an item (by its name).</summary>
    public Func<ItemModel, Sprite?>? thumbs;

    protected override void Awake()
    {
        // Button has to be assigned before Awake runs, or presses are not connected to Select.
        if (Button != null) Button.OnClick += Select;
    }

    protected override void Start() => Refresh();

    public void Refresh()
    {
        var m = Model;
        // A missing model or an empty name marks a filler cell: it shows only the hidden image and
        // cannot be pressed.
        bool fake = m == null || m.ItemName.Length == 0;
        if (Button != null) Button.Interactable = !fake;
        if (fake || m == null)
        {
            HiddenImage?.SetActive(true);
            LockedImage?.SetActive(false);
            SelectedImage?.SetActive(false);
            ThumbImage?.SceneObject.SetActive(false);
            if (ProgressText != null) ProgressText.Value = "";
            return;
        }
        if (m.IsPurchased)
        {
            HiddenImage?.SetActive(false);
            LockedImage?.SetActive(false);
        }
        else
        {
            // LockedImage marks an item that is unlocked but not yet purchased; HiddenImage covers
            // one still in progress.
            LockedImage?.SetActive(m.IsUnlocked);
            HiddenImage?.SetActive(!m.IsUnlocked);
        }
        SelectedImage?.SetActive(m.ViewSelected);
        if (ThumbImage != null)
        {
            ThumbImage.SceneObject.SetActive(true);
            ThumbImage.Sprite = thumbs?.Invoke(m);
            // Only the unlocked but unpurchased state is dimmed with LockedColor.
            ThumbImage.Color = m.IsUnlocked && !m.IsPurchased ? LockedColor : Color.White;
        }
        if (ProgressText != null)
            ProgressText.Value = m.IsPurchased ? "OWNED" : m.UnlockProgress.ToString(CultureInfo.InvariantCulture) + "%";
    }

    public void Select()
    {
        if (Model == null || Model.ItemName.Length == 0) return;
        // Inactive cells are searched too, so one on a closed tab also loses its mark. Cells of
        // another type are skipped, which allows one selected hat beside one selected glove.
        foreach (var cell in World.FindObjectsOfType<ShopItemView>(true))
            if (cell != this && cell.Model != null && cell.Model.Type == Model.Type) cell.Deselect();
        Model.ViewSelected = true;
        SelectedImage?.SetActive(true);
        Tab?.OnItemSelected(Model);
    }

    /// <summary>
    /// Changes only the mark in the view; the tab is not told and nothing is saved here.
    /// </summary>
    public void Deselect()
    {
        if (Model != null) Model.ViewSelected = false;
        SelectedImage?.SetActive(false);
    }
}
