using Nest;
using Nest.Rendering;
using Nest.UI;

namespace QuorinGames.Internal.MetaSystems.Hub;

/// <summary>
/// One button of the start screen's meta hub: a key (the button is named "Hub" + key), the text key of its label
/// (with the label shown when the key is missing), its icon and colour, what it opens, and when it wears a badge.
/// Entries are added to <see cref="MetaHub"/>; the row shows them by <see cref="Order"/>, then key.
/// </summary>
public sealed record MetaHubEntry(string Key, string LabelKey, string Label, Sprite Icon, Color Color, Action Open)
{
    /// <summary>Something can be claimed behind the button; asked a few times a second while the row is up.</summary>
    public Func<bool>? Badge { get; init; }
    public int Order { get; init; } = 100;
    public string ButtonName => "Hub" + Key;
}
