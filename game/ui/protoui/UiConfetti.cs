/*
 * Animates the burst by hand, without physics bodies. Play creates the pieces if there are none,
 * scatters them with random velocity and spin, and zeroes _age. Update then moves them until _age
 * reaches lifetime, and on that frame deactivates them instead. Calling Play during a burst
 * restarts it with the same pieces.
 */
using Nest.Rendering;
using System.Numerics;
using Nest;
using Nest.UI;

namespace EggRunner.UI;

// A burst of coloured paper pieces falling over the interface. Pieces are the object's children, created on
// the first play and reused after that.
[EggRunner.LibraryType("prototype interface kit offered to designers; the game's own HUD does not use it")]
public sealed class UiConfetti : Component
{
    public int pieces = 70;
    public float lifetime = 2.6f;
    public float gravity = -1400f;
    public Color[] colors =
    {
        Color.FromHex("#FF4D6D"), Color.FromHex("#FFD23F"), Color.FromHex("#3BCEAC"),
        Color.FromHex("#4D96FF"), Color.FromHex("#B15EFF"), Color.FromHex("#FF8C42"),
    };

    struct Piece
    {
        public RectTransform Rect;
        public Vector2 Velocity;
        public float Spin;
    }

    readonly List<Piece> _pieces = new();
    /// <summary>
    /// Starts past any ordinary lifetime, so nothing counts as playing before the first Play.
    /// </summary>
    float _age = float.MaxValue;
    // the paper has its own seeded source, so a burst never shifts the game's random sequence
    readonly WorldRandom _random = new(0xC0F);

    public bool IsPlaying => _age < lifetime;
    public int Plays { get; private set; }

    public void Play()
    {
        // Once pieces exist, later changes to the count or colours have no effect.
        if (_pieces.Count == 0) CreatePieces();
        var area = GetComponent<RectTransform>();
        float width = area != null && area.Width > 0 ? area.Width : 1080f;
        float height = area != null && area.Height > 0 ? area.Height : 1920f;
        for (int i = 0; i < _pieces.Count; i++)
        {
            var p = _pieces[i];
            p.Rect.SceneObject.SetActive(true);
            // Spreads pieces across the full width, from half the height upwards: at height 1920,
            // Y starts between 960 and 1160.
            p.Rect.AnchoredPosition = new Vector2(_random.Range(-0.5f, 0.5f) * width, height * 0.5f + _random.Range(0f, 200f));
            p.Velocity = new Vector2(_random.Range(-260f, 260f), _random.Range(-200f, 500f));
            p.Spin = _random.Range(-540f, 540f);
            _pieces[i] = p;
        }
        _age = 0f;
        Plays++;
    }

    void CreatePieces()
    {
        var sprite = SpriteFactory.RoundedRect(4);
        for (int i = 0; i < pieces; i++)
        {
            var o = World.CreateObject("Confetti", Transform);
            var rect = o.AddComponent<RectTransform>();
            rect.SizeDelta = new Vector2(_random.Range(18f, 30f), _random.Range(10f, 16f));
            var image = o.AddComponent<Image>();
            image.Sprite = sprite;
            image.Color = colors[i % colors.Length];
            image.RaycastTarget = false;
            o.SetActive(false);
            _pieces.Add(new Piece { Rect = rect });
        }
        World.CommitPending();
    }

    protected override void Update()
    {
        if (_age >= lifetime) return;
        // Unscaled time keeps the paper falling while the game's time is slowed or stopped.
        float dt = World.Time.UnscaledDeltaTime;
        _age += dt;
        bool done = _age >= lifetime;
        for (int i = 0; i < _pieces.Count; i++)
        {
            var p = _pieces[i];
            if (done) { p.Rect.SceneObject.SetActive(false); continue; }
            // Only a quarter of gravity acts, −350 units per second squared by default, while
            // sideways speed decays by 60% of itself per second, about 1% per frame at 60 fps.
            p.Velocity.Y += gravity * 0.25f * dt;
            p.Velocity.X *= 1f - 0.6f * dt;
            p.Rect.AnchoredPosition += p.Velocity * dt;
            p.Rect.Transform.Rotate(new Vector3(0, 0, p.Spin * dt));
            // Piece is a struct, so p is a copy; without storing it back the velocity change would
            // be lost.
            _pieces[i] = p;
        }
    }
}
