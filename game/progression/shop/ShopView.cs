using EggRunner.Flow;
using EggRunner.Flow.Hud;
using EggRunner.Services;
using EggRunner.UI;
using Nest;
using Nest.Input;

namespace EggRunner.Progression.Shop;

/// <summary>
/// The skins shop: up while the game is in the shop state, gone in any other; its close button (or Escape) goes
/// back to the start menu, so the start tap works again.
/// </summary>
public sealed class ShopView : VizozView
{
    /// <summary>Told when the shop opens and closes (the gallery it hosts).</summary>
    public event Action<bool>? VisibilityChanged;

    protected override void OnGameStateChanged()
    {
        bool inShop = GameModel!.State == GameState.Shop;
        if (inShop && !IsVisible) Show();
        else if (!inShop && IsVisible) Hide();
    }

    protected override void OnShow() => VisibilityChanged?.Invoke(true);
    protected override void OnHide() => VisibilityChanged?.Invoke(false);

    protected override void Update()
    {
        if (IsVisible && KeyPresses.Consume(World, Key.Escape)) ButtonClose_Clicked();
    }

    public void ButtonClose_Clicked()
    {
        if (GameModel is not { State: GameState.Shop }) return;
        VizozCore?.Click(true, HapticKind.Success);
        GameController?.StartMenu();
    }

    public void Refresh() { }
}
