using System.Globalization;
using Nest;
using Nest.UI;

namespace EggRunner.Flow.Hud;

/// <summary>The score text: the game model's score in decimal digits, refreshed each frame it changes.</summary>
[EggRunner.LibraryType("a score text for designer scenes; this game shows coins, not a score")]
public sealed class GameScore : Component
{
    public GameModel? Model;
    public Text? Label;

    int _shown = int.MinValue;

    protected override void Awake()
    {
        Model ??= GameController.Find(World)?.GameModel;
        Label ??= GetComponent<Text>();
    }

    protected override void Update()
    {
        if (Model == null || Label == null || Model.Score == _shown) return;
        _shown = Model.Score;
        Label.Value = _shown.ToString(CultureInfo.InvariantCulture);
    }
}
