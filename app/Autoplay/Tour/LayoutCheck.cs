using System.Numerics;
using System.Text;
using EggRunner.UI;
using Nest;
using Nest.UI;

namespace EggRunner.App.Autoplay.Tour;

/// <summary>
/// Inspects what the screens the tour reaches draw, in the 1080×1920 interface model: pressable elements that
/// overlap, texts under the minimum size, texts wider than their box or touched by an image that is not their
/// background, and pressables or texts under the banner strip or outside the safe area. A screen is checked once
/// it has settled (what it shows unchanged for a few frames), a few times per set of screens at most.
/// An element with a <see cref="LayoutWaiver"/> above it is left out of the faults it waives.
/// </summary>
public sealed class LayoutCheck
{
    /// <summary>Smallest font size, in model units, of a text a player must read.</summary>
    public const float MinTextSize = 28f;
    /// <summary>Height of the banner strip at the bottom, in model units.</summary>
    public const float BannerHeight = Tavrel.SimulatedAdNetwork.BannerHeight;
    /// <summary>Frames a screen must show the same texts and buttons before it is checked.</summary>
    public const int SettleFrames = 20;
    /// <summary>Checks per set of screens at most: counters and timers make new signatures all the time.</summary>
    public const int ChecksPerScreenSet = 6;
    /// <summary>Clear space, in model units, a text keeps from an image that is not its background.</summary>
    public const float TextGap = 4f;
    /// <summary>An image drawn over a text hides it from this alpha on.</summary>
    public const float CoverAlpha = 0.75f;
    const float Slack = 1.5f;

    readonly SortedSet<string> _faults = new(StringComparer.Ordinal);
    readonly HashSet<(string, int)> _checked = new();
    readonly Dictionary<string, int> _checksBySet = new(StringComparer.Ordinal);
    readonly List<Element> _pressables = new(32), _texts = new(64), _images = new(128);
    readonly Dictionary<RectTransform, int> _imageOf = new();
    string _lastSet = "";
    int _lastSignature, _steady;

    readonly record struct Element(int Index, RectTransform Rect, UiRect Box, Graphic Graphic, UiRect Clip, float Alpha);

    public IReadOnlyCollection<string> Faults => _faults;
    public int Checks { get; private set; }

    /// <summary>Called every frame with the screens up; checks the screen once it has settled.</summary>
    public void Observe(World world, ScreenReader screen, string screens)
    {
        int signature = screen.Signature();
        if (screens != _lastSet || signature != _lastSignature)
        {
            _lastSet = screens;
            _lastSignature = signature;
            _steady = 0;
            return;
        }
        if (++_steady != SettleFrames) return;
        if (Array.IndexOf(screens.Split('+'), "ad") >= 0) return; // an ad is the network's page, not ours
        _checksBySet.TryGetValue(screens, out int n);
        if (n >= ChecksPerScreenSet || !_checked.Add((screens, signature))) return;
        _checksBySet[screens] = n + 1;
        Check(world, screens);
    }

    /// <summary>Inspects this frame's draw list and notes its faults under <paramref name="screens"/>.</summary>
    public void Check(World world, string screens)
    {
        var ui = world.GetSystem<CanvasSystem>();
        if (ui == null) return;
        Checks++;
        Collect(ui);
        var model = ModelSize(ui, out var safe);
        CheckPressables(screens);
        CheckTexts(ui, screens);
        CheckPlaces(screens, model, safe);
        Log.Info($"tour: layout of {screens} checked at frame {world.Time.FrameCount}: {_pressables.Count} pressables, {_texts.Count} texts, {_faults.Count} faults so far");
    }

    // what is drawn above the front-most modal layer, in model units
    void Collect(CanvasSystem ui)
    {
        _pressables.Clear();
        _texts.Clear();
        _images.Clear();
        _imageOf.Clear();
        var items = ui.DrawList;
        int from = 0;
        for (int i = 0; i < items.Count; i++) if (items[i].Modal && items[i].Rect.IsAlive) from = i;
        float model = ModelScale(ui);
        for (int i = from; i < items.Count; i++)
        {
            var it = items[i];
            if (!it.Rect.IsAlive || it.Alpha < ScreenReader.MinAlpha || it.Graphic == null) continue;
            if (it.Canvas.SceneObject.GetComponent<Tavrel.SimulatedBannerView>() != null) continue;
            float f = it.Canvas.ScaleFactor / model;
            var clip = Scale(ui.Clips[it.ClipIndex], f);
            var box = Scale(it.Rect.CanvasBounds, f);
            if (Area(box.Intersect(clip)) <= 0) continue;
            var e = new Element(i, it.Rect, box, it.Graphic, clip, it.Alpha);
            if (it.BlocksRaycasts && it.Graphic.RaycastTarget && it.Rect.SceneObject.GetComponent<Button>() is { } b && b.IsInteractable())
                _pressables.Add(e);
            if (!it.Visible || it.Graphic.FinalColor.A * it.Alpha < ScreenReader.MinAlpha) continue;
            if (it.Graphic is Text t && t.Value.Trim().Length > 0) _texts.Add(e with { Box = Scale(Ink(t, ui.FontMetrics), f) });
            else if (it.Graphic is Image)
            {
                _imageOf[it.Rect] = _images.Count;
                _images.Add(e);
            }
        }
    }

    void CheckPressables(string screens)
    {
        for (int i = 0; i < _pressables.Count; i++)
            for (int j = i + 1; j < _pressables.Count; j++)
            {
                var a = _pressables[i];
                var b = _pressables[j];
                if (a.Rect.Transform.IsChildOf(b.Rect.Transform) || b.Rect.Transform.IsChildOf(a.Rect.Transform)) continue;
                if (Area(a.Box.Intersect(b.Box)) <= Slack) continue;
                Note(screens, a, LayoutFaultKind.Overlap, $"overlaps pressable {Path(b.Rect.Transform)}", b);
            }
    }

    void CheckTexts(CanvasSystem ui, string screens)
    {
        float model = ModelScale(ui);
        for (int i = 0; i < _texts.Count; i++)
        {
            var e = _texts[i];
            var t = (Text)e.Graphic;
            var layout = t.GetLayout(ui.FontMetrics);
            float size = layout.FontSize * Scale(e.Rect.LocalToCanvas) * e.Rect.SceneObject.GetComponentInParent<Canvas>()!.ScaleFactor / model;
            if (size + 0.5f < MinTextSize) Note(screens, e, LayoutFaultKind.SmallText, $"text '{Short(t.Value)}' is {size:0} units, under {MinTextSize:0}");
            var r = t.RectTransform.Rect;
            float inkHeight = layout.Height - layout.LineHeight + layout.FontSize;
            if (layout.MaxWidth > r.Width + Slack || inkHeight > r.Height + Slack)
                Note(screens, e, LayoutFaultKind.TextOutOfBox, $"text '{Short(t.Value)}' ({layout.MaxWidth:0}x{inkHeight:0}) is bigger than its box ({r.Width:0}x{r.Height:0})");
            if (Area(e.Box.Intersect(e.Clip)) + Slack < Area(e.Box))
                Note(screens, e, LayoutFaultKind.TextOutOfBox, $"text '{Short(t.Value)}' is clipped by its mask");
            var backing = Backing(e);
            if (backing is { } back && !Contains(back.Box, e.Box, Slack))
                Note(screens, e, LayoutFaultKind.TextOutOfBox, $"text '{Short(t.Value)}' runs out of {Path(back.Rect.Transform)}");
            CheckNeighbours(screens, i, e, BackdropIndex(e));
        }
    }

    // the front-most image behind the text that holds it with room to spare: a pill or disc drawn over a line
    int BackdropIndex(Element text)
    {
        var near = Inflate(text.Box, TextGap);
        int best = -1;
        for (int k = 0; k < _images.Count; k++)
            if (_images[k].Index < text.Index && _images[k].Index > best && Contains(_images[k].Box, near, 0)) best = _images[k].Index;
        return best;
    }

    // the nearest image the text is drawn on: its pill, badge or panel
    Element? Backing(Element text)
    {
        for (var t = text.Rect.Transform.Parent; t != null; t = t.Parent)
        {
            var rt = t.SceneObject.GetComponent<RectTransform>();
            if (rt != null && _imageOf.TryGetValue(rt, out int k)) return _images[k];
        }
        return null;
    }

    // an image beside a text keeps clear of it, unless the text's own backing is drawn over that image; one drawn
    // in front of the text covers it
    void CheckNeighbours(string screens, int index, Element text, int backingIndex)
    {
        var near = Inflate(text.Box, TextGap);
        for (int k = 0; k < _images.Count; k++)
        {
            var img = _images[k];
            if (text.Rect.Transform.IsChildOf(img.Rect.Transform) || img.Rect.Transform.IsChildOf(text.Rect.Transform)) continue;
            if (img.Index > text.Index && Opaque(img) && Area(img.Box.Intersect(text.Box)) > Slack)
            {
                Note(screens, text, LayoutFaultKind.TextTouched, $"text '{Short(((Text)text.Graphic).Value)}' is covered by {Path(img.Rect.Transform)}", img);
                continue;
            }
            if (img.Index < backingIndex) continue;
            if (Area(img.Box.Intersect(near)) <= 0 || Contains(img.Box, near, 0)) continue;
            Note(screens, text, LayoutFaultKind.TextTouched, $"text '{Short(((Text)text.Graphic).Value)}' touches {Path(img.Rect.Transform)}", img);
        }
        for (int k = index + 1; k < _texts.Count; k++)
        {
            var other = _texts[k];
            if (Area(other.Box.Intersect(text.Box)) <= Slack) continue;
            Note(screens, text, LayoutFaultKind.TextTouched, $"text '{Short(((Text)text.Graphic).Value)}' overlaps text '{Short(((Text)other.Graphic).Value)}'", other);
        }
    }

    void CheckPlaces(string screens, Vector2 model, UiRect safe)
    {
        foreach (var list in new[] { _pressables, _texts })
            foreach (var e in list)
            {
                if (list == _texts && InsidePressable(e.Rect.Transform)) continue; // its button answers for it
                if (!Contains(safe, e.Box, Slack)) Note(screens, e, LayoutFaultKind.OutsideSafe, "lies outside the safe area");
                else if (e.Box.Y < BannerHeight - Slack) Note(screens, e, LayoutFaultKind.OutsideSafe, $"lies under the banner strip (bottom at {e.Box.Y:0}, strip {BannerHeight:0})");
            }
    }

    // a dim or a glow drawn over a text leaves it readable
    static bool Opaque(Element img) => img.Graphic.FinalColor.A * img.Alpha >= CoverAlpha;

    static bool InsidePressable(Transform t)
    {
        for (var x = t.Parent; x != null; x = x.Parent)
            if (x.SceneObject.GetComponent<Button>() != null) return true;
        return false;
    }

    void Note(string screens, Element e, LayoutFaultKind kind, string what, Element? other = null)
    {
        if (LayoutWaiver.Waives(e.Rect.Transform, kind)) return;
        if (other is { } o && LayoutWaiver.Waives(o.Rect.Transform, kind)) return;
        var fault = $"{screens}: {Path(e.Rect.Transform)}: {what}";
        if (_faults.Add(fault)) Log.Warning($"tour: layout fault: {fault}");
    }

    // the model is the reference portrait screen scaled to the game area as a canvas scales
    static float ModelScale(CanvasSystem ui) =>
        MathF.Sqrt(MathF.Max(1f, ui.ScreenSize.X) / 1080f * (MathF.Max(1f, ui.ScreenSize.Y) / 1920f));

    static Vector2 ModelSize(CanvasSystem ui, out UiRect safe)
    {
        float s = ModelScale(ui);
        var screen = ui.ScreenSize / s;
        var px = ui.SafeArea ?? new UiRect(0, 0, ui.ScreenSize.X, ui.ScreenSize.Y);
        safe = new UiRect(px.X / s, px.Y / s, px.Width / s, px.Height / s).Intersect(new UiRect(0, 0, screen.X, screen.Y));
        return screen;
    }

    // the laid-out lines' extent in canvas units: the glyphs' height is the font size, not the line height
    static UiRect Ink(Text t, IFontMetrics metrics)
    {
        var layout = t.GetLayout(metrics);
        var lines = layout.Lines;
        if (lines.Count == 0) return default;
        float minX = float.MaxValue, maxX = float.MinValue, top = float.MinValue, bottom = float.MaxValue;
        for (int i = 0; i < lines.Count; i++)
        {
            if (lines[i].Width <= 0) continue;
            var o = t.LineOrigin(layout, i);
            minX = MathF.Min(minX, o.X);
            maxX = MathF.Max(maxX, o.X + lines[i].Width);
            top = MathF.Max(top, o.Y);
            bottom = MathF.Min(bottom, o.Y - layout.FontSize);
        }
        if (maxX < minX) return default;
        var m = t.RectTransform.LocalToCanvas;
        var a = Vector2.Transform(new Vector2(minX, bottom), m);
        var b = Vector2.Transform(new Vector2(maxX, top), m);
        return UiRect.FromMinMax(Vector2.Min(a, b), Vector2.Max(a, b));
    }

    static float Scale(Matrix3x2 m) => MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12);
    static UiRect Scale(UiRect r, float f) => new(r.X * f, r.Y * f, r.Width * f, r.Height * f);
    static float Area(UiRect r) => r.Width <= 0 || r.Height <= 0 ? 0 : r.Width * r.Height;
    static UiRect Inflate(UiRect r, float d) => new(r.X - d, r.Y - d, r.Width + 2 * d, r.Height + 2 * d);

    static bool Contains(UiRect outer, UiRect inner, float slack) =>
        inner.X >= outer.X - slack && inner.Y >= outer.Y - slack && inner.XMax <= outer.XMax + slack && inner.YMax <= outer.YMax + slack;

    static string Short(string s)
    {
        s = s.Replace('\n', ' ');
        return s.Length <= 24 ? s : s[..24] + "…";
    }

    /// <summary>The element's names from under its canvas down to it.</summary>
    public static string Path(Transform t)
    {
        var names = new List<string>();
        for (var x = t; x != null; x = x.Parent)
        {
            if (x.SceneObject.GetComponent<Canvas>() != null) break;
            names.Add(x.SceneObject.Name);
        }
        names.Reverse();
        var sb = new StringBuilder();
        foreach (var n in names) sb.Append(sb.Length == 0 ? "" : "/").Append(n);
        return sb.ToString();
    }
}
