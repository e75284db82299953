using System.Numerics;
using Nest;
using Nest.UI;

namespace EggRunner.App.Autoplay;

/// <summary>
/// What a person sees of the UI in one frame: the buttons that are drawn, interactable and not covered at their
/// centre (checked with the canvas hit test, so a modal layer hides what is under it), and the visible texts.
/// Reused lists: reading the screen allocates nothing.
/// </summary>
public sealed class ScreenReader
{
    /// <summary>Below this alpha an element counts as faded out.</summary>
    public const float MinAlpha = 0.05f;

    List<VisibleButton> _buttons = new(32);
    // last frame's buttons: a button seen again with the same name and label keeps its never-press answer
    List<VisibleButton> _lastButtons = new(32);
    readonly List<Text> _texts = new(64);
    // sized for the busiest screens up front, so that reading one grows nothing
    const int Names = 512;
    List<string> _elementNames = new(Names);
    // which of the asked patterns (one bit each) each drawn name contains; a name string drawn at the same place
    // as last frame (the usual case) keeps last frame's answers: a string never changes
    NameMatch[] _nameMatches = new NameMatch[Names];
    List<string> _lastNames = new(Names);
    NameMatch[] _lastMatches = new NameMatch[Names];

    struct NameMatch
    {
        public ulong Known, Matched;
    }
    readonly HashSet<SceneObject> _seen = new();
    // answers of ShowsElementNamed this frame: several handlers ask about the same few names
    readonly Dictionary<string, bool> _namedAnswers = new();
    readonly Dictionary<string, int> _patternBits = new(ReferenceEqualityComparer.Instance);

    public IReadOnlyList<VisibleButton> Buttons => _buttons;
    public IReadOnlyList<Text> Texts => _texts;
    /// <summary>A modal layer (an ad, a pop-up backdrop) is on screen.</summary>
    public bool ModalUp { get; private set; }

    public void Read(World world)
    {
        (_lastButtons, _buttons) = (_buttons, _lastButtons);
        _buttons.Clear();
        _texts.Clear();
        (_lastNames, _elementNames) = (_elementNames, _lastNames);
        (_lastMatches, _nameMatches) = (_nameMatches, _lastMatches);
        (_lastSelectables, _selectables) = (_selectables, _lastSelectables);
        _elementNames.Clear();
        _seen.Clear();
        _namedAnswers.Clear();
        ModalUp = false;
        var canvases = world.GetSystem<CanvasSystem>();
        if (canvases == null) return;
        // the layout of this frame's input stage: what was on screen when the frame began, as a person sees it
        var items = canvases.DrawList;
        for (int i = 0; i < items.Count; i++)
        {
            var it = items[i];
            if (!it.Rect.IsAlive) continue;
            if (it.Modal) ModalUp = true;
            if (it.Alpha < MinAlpha) continue;
            NoteNames(it.Rect.Transform);
            if (it.Graphic is Text t && it.Visible && t.Value.Length > 0) _texts.Add(t);
            if (!it.BlocksRaycasts) continue;
            var button = SelectableOf(i, it.Rect.SceneObject);
            if (button == null || !button.IsInteractable()) continue;
            var bounds = it.Rect.CanvasBounds;
            var screen = canvases.CanvasToScreen(it.Canvas, bounds.Center);
            if (!HitsButton(canvases, screen, button)) continue;
            var visible = new VisibleButton(button, button.SceneObject.Name, LabelOf(button), screen);
            _buttons.Add(visible with { Forbidden = IsForbidden(visible) });
        }
    }

    // strings never change: the same button with the same name and label strings gets the same answer
    bool IsForbidden(in VisibleButton b)
    {
        int i = _buttons.Count;
        if (i < _lastButtons.Count)
        {
            var last = _lastButtons[i];
            if (ReferenceEquals(last.Button, b.Button) && ReferenceEquals(last.Name, b.Name) && ReferenceEquals(last.Label, b.Label))
                return last.Forbidden;
        }
        return b.MatchesAny(ScreenNames.Never);
    }

    // the names of drawn elements and of the groups holding them, each once
    void NoteNames(Transform from)
    {
        for (var t = from; t != null; t = t.Parent)
        {
            if (!_seen.Add(t.SceneObject)) return;
            AddName(t.SceneObject.Name);
            if (HasCanvas(t.SceneObject)) return;
        }
    }

    // GetComponent<Canvas>() != null for a live object, without the generic type search (Canvas is sealed)
    static bool HasCanvas(SceneObject o)
    {
        var components = o.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Canvas && components[i].IsAlive) return true;
        return false;
    }

    // GetComponent<Selectable>() of the element at a place of the draw list: the same element there as last
    // frame with the same component list keeps the answer (a component once destroyed stays so: only a found
    // one is looked at again)
    Selectable? SelectableOf(int index, SceneObject o)
    {
        if (index >= _selectables.Length) { Array.Resize(ref _selectables, index * 2); Array.Resize(ref _lastSelectables, index * 2); }
        var last = _lastSelectables[index];
        var found = ReferenceEquals(last.Owner, o) && last.Version == o.ComponentsVersion && last.Found is not { IsAlive: false }
            ? last.Found
            : o.GetComponent<Selectable>();
        _selectables[index] = new SelectableAt(o, o.ComponentsVersion, found);
        return found;
    }

    record struct SelectableAt(SceneObject? Owner, int Version, Selectable? Found);
    SelectableAt[] _selectables = new SelectableAt[Names], _lastSelectables = new SelectableAt[Names];

    void AddName(string name)
    {
        int i = _elementNames.Count;
        if (i == _nameMatches.Length) Array.Resize(ref _nameMatches, i * 2);
        _nameMatches[i] = i < _lastNames.Count && ReferenceEquals(_lastNames[i], name) ? _lastMatches[i] : default;
        _elementNames.Add(name);
    }

    static bool HitsButton(CanvasSystem canvases, Vector2 screen, Selectable button)
    {
        var hit = canvases.HitTest(screen);
        return hit != null && hit.Transform.IsChildOf(button.Transform);
    }

    static string LabelOf(Selectable button) => button.SceneObject.GetComponentInChildren<Text>()?.Value ?? "";

    /// <summary>The first visible button matching any of <paramref name="patterns"/>, in draw order front to back.</summary>
    public bool TryFind(IReadOnlyList<string> patterns, out VisibleButton found)
    {
        for (int i = _buttons.Count - 1; i >= 0; i--)
            for (int p = 0; p < patterns.Count; p++)
                if (_buttons[i].Matches(patterns[p])) { found = _buttons[i]; return true; }
        found = default;
        return false;
    }

    /// <summary>Whether something under <paramref name="root"/> (or the object itself) is drawn this frame.</summary>
    public bool IsDrawn(SceneObject? root) => root != null && _seen.Contains(root);

    /// <summary>
    /// The front-most visible button named exactly <paramref name="name"/>, or held by a group of that name (a round
    /// button's face under its holder), up to the canvas.
    /// </summary>
    public bool TryFindNamed(string name, out VisibleButton found)
    {
        for (int i = _buttons.Count - 1; i >= 0; i--)
            for (var t = _buttons[i].Button.Transform; t != null; t = t.Parent)
            {
                if (t.SceneObject.Name == name) { found = _buttons[i]; return true; }
                if (t.SceneObject.GetComponent<Canvas>() != null) break;
            }
        found = default;
        return false;
    }

    /// <summary>A hash of what a person sees: the visible texts and the pressable buttons. Equal hashes, same screen.</summary>
    public int Signature()
    {
        var h = new HashCode();
        for (int i = 0; i < _texts.Count; i++) h.Add(_texts[i].Value);
        for (int i = 0; i < _buttons.Count; i++) h.Add(_buttons[i].Button);
        h.Add(_buttons.Count);
        return h.ToHashCode();
    }

    /// <summary>Whether a visible text contains <paramref name="pattern"/> (case ignored).</summary>
    public bool ShowsText(string pattern)
    {
        for (int i = 0; i < _texts.Count; i++)
            if (TextMatch.Contains(_texts[i].Value, pattern)) return true;
        return false;
    }

    /// <summary>Whether a drawn element, or a group holding one, has an object name containing <paramref name="pattern"/>.</summary>
    public bool ShowsElementNamed(string pattern)
    {
        if (_namedAnswers.TryGetValue(pattern, out bool known)) return known;
        bool shows = false;
        int bit = PatternBit(pattern);
        if (bit < 0)
            for (int i = 0; i < _elementNames.Count && !shows; i++) shows = TextMatch.Contains(_elementNames[i], pattern);
        else
        {
            ulong mask = 1UL << bit;
            for (int i = 0; i < _elementNames.Count && !shows; i++)
            {
                ref var m = ref _nameMatches[i];
                if ((m.Known & mask) == 0)
                {
                    m.Known |= mask;
                    if (TextMatch.Contains(_elementNames[i], pattern)) m.Matched |= mask;
                }
                shows = (m.Matched & mask) != 0;
            }
        }
        _namedAnswers[pattern] = shows;
        return shows;
    }

    // the pattern's bit in the kept answers; -1 once 64 patterns have one
    int PatternBit(string pattern)
    {
        if (_patternBits.TryGetValue(pattern, out int bit)) return bit;
        if (_patternBits.Count >= 64) return -1;
        bit = _patternBits.Count;
        _patternBits[pattern] = bit;
        return bit;
    }
}
