/*
 * Draws each icon kind by stacking signed-distance shapes on the caller's painter. Paint picks the
 * case for the kind, whose lambdas and local functions turn a pixel position into a distance,
 * negative inside the shape. Fills run from back to front, so their order is part of the picture.
 * No state is kept between calls.
 */
using System.Numerics;
using Nest.Rendering;

namespace Nest.UI;

// The icon drawings: each is an outline pass (the shape grown by a few pixels, dark) and its colour
// layers, in a 128-unit box scaled to the requested size (y down).
static class Icons
{
    static readonly Color Dark = SpriteFactory.Outline;
    static readonly Color White = Color.White;

    public static void Paint(IconKind kind, PixelPainter p, int size)
    {
        // Everything scales with the size: 256 gives s = 2 and an outline of 12 pixels, so
        // proportions hold.
        float s = size / 128f;
        float ol = 6f * s;
        // Only multiplies and adds no origin, so it serves for offsets and box extents as well as
        // positions.
        Vector2 P(float x, float y) => new(x * s, y * s);
        float S(float v) => v * s;
        switch (kind)
        {
            case IconKind.Coin:
            {
                var c = P(64, 64);
                p.Fill(q => Sdf.Circle(q, c, S(54)), Dark, ol);
                p.Fill(q => Sdf.Circle(q, c, S(54)), Color.FromHex("#e39a00"));
                // Raised by 3 with radius 50, it leaves the darker disc showing as a rim 1 unit
                // thick at the top and 7 at the bottom.
                p.Fill(q => Sdf.Circle(q, c + P(0, -3), S(50)), Color.FromHex("#ffc21c"));
                p.Fill(q => Sdf.Circle(q, c, S(36)), Color.FromHex("#f0a800"));
                // Lowered by 3, it leaves a 6-unit crescent of the darker disc at the top and none
                // at the bottom, so the face looks sunken.
                p.Fill(q => Sdf.Circle(q, c + P(0, 3), S(33)), Color.FromHex("#ffd54a"));
                p.Fill(q => Sdf.RoundedBox(q, c + P(0, 2), P(7, 20), S(6)), Color.FromHex("#e8a000"));
                p.Fill(q => Sdf.Capsule(q, P(38, 36), P(48, 28), S(5)), new Color(1, 1, 1, 0.8f));
                break;
            }
            case IconKind.Gear:
            {
                var c = P(64, 64);
                float Gear(Vector2 q)
                {
                    float d = Sdf.Circle(q, c, S(38));
                    var local = q - c;
                    for (int i = 0; i < 8; i++)
                    {
                        float a = i * MathF.PI / 4f;
                        // Turns the sample point instead of the tooth, so one box above the centre
                        // gives eight teeth. At i = 2 a point 44 units to the right maps to (0,
                        // -44), the tooth's centre. The box starts 32 units out, inside the disc
                        // of 38, so no gap shows.
                        var rot = new Vector2(local.X * MathF.Cos(a) + local.Y * MathF.Sin(a), -local.X * MathF.Sin(a) + local.Y * MathF.Cos(a));
                        d = Sdf.Union(d, Sdf.RoundedBox(rot, new Vector2(0, -44 * s), P(10, 12), S(4)));
                    }
                    return Sdf.Subtract(d, Sdf.Circle(q, c, S(16)));
                }
                p.Fill(Gear, Dark, ol);
                p.Fill(Gear, Color.FromHex("#d9e2ec"));
                p.Fill(q => Sdf.Subtract(Sdf.Ring(q, c, S(28), S(6)), Sdf.Circle(q, c, S(16))), Color.FromHex("#aebccb"));
                break;
            }
            case IconKind.Star:
            {
                var v = new Vector2[10];
                for (int i = 0; i < 10; i++)
                {
                    // Steps of 36 degrees from -90, which is straight up with y down: the first
                    // point is (64, 12). Radii alternate between tip and notch.
                    float a = -MathF.PI / 2 + i * MathF.PI / 5;
                    float r = i % 2 == 0 ? 56 : 24;
                    v[i] = P(64 + r * MathF.Cos(a), 68 + r * MathF.Sin(a));
                }
                // Subtracting from a distance moves the edge outwards, here by 4 units, which
                // rounds the polygon's sharp tips.
                float Star(Vector2 q) => Sdf.Polygon(q, v) - S(4);
                p.Fill(Star, Dark, ol);
                p.Fill(Star, Color.FromHex("#ffc400"));
                // Adding 6 shrinks the star, and q.Y - S(64) is negative above the middle, so only
                // an inset upper half is lightened.
                p.Fill(q => Sdf.Intersect(Star(q) + S(6), q.Y - S(64)), Color.FromHex("#ffe066"));
                break;
            }
            case IconKind.Lock:
            {
                float Shackle(Vector2 q) => Sdf.Intersect(Sdf.Ring(q, P(64, 50), S(26), S(12)), q.Y - S(62));
                // The arms continue the cut ring down to y 66, past the body's top edge at 58; the
                // body is filled later and covers their ends.
                float Arms(Vector2 q) => Sdf.Union(Sdf.Capsule(q, P(38, 50), P(38, 66), S(6)), Sdf.Capsule(q, P(90, 50), P(90, 66), S(6)));
                float Body(Vector2 q) => Sdf.RoundedBox(q, P(64, 88), P(42, 30), S(12));
                p.Fill(q => Sdf.Union(Sdf.Union(Shackle(q), Arms(q)), Body(q)), Dark, ol);
                p.Fill(q => Sdf.Union(Shackle(q), Arms(q)), Color.FromHex("#b8c4d0"));
                p.Fill(Body, Color.FromHex("#ffb020"));
                p.Fill(q => Sdf.Union(Sdf.Circle(q, P(64, 84), S(8)), Sdf.Capsule(q, P(64, 86), P(64, 100), S(4))), Dark);
                break;
            }
            case IconKind.Play:
            {
                var v = new[] { P(40, 26), P(100, 64), P(40, 102) };
                // The corners are set 8 units inside the final shape, whose left edge lands at x
                // 32 and tip near 108.
                float Tri(Vector2 q) => Sdf.Polygon(q, v) - S(8);
                p.Fill(Tri, Dark, ol);
                p.Fill(Tri, White);
                break;
            }
            case IconKind.Arrow:
            {
                var head = new[] { P(70, 26), P(108, 64), P(70, 102) };
                // The shaft's round end reaches x 94 but stays within the head, so the union shows
                // no bump.
                float Arrow(Vector2 q) => Sdf.Union(Sdf.Polygon(q, head) - S(5), Sdf.Capsule(q, P(24, 64), P(80, 64), S(14)));
                p.Fill(Arrow, Dark, ol);
                p.Fill(Arrow, White);
                break;
            }
            case IconKind.Check:
            {
                // Both strokes share the point (52, 92), which makes a round elbow without a
                // notch.
                float Check(Vector2 q) => Sdf.Union(Sdf.Capsule(q, P(26, 66), P(52, 92), S(12)), Sdf.Capsule(q, P(52, 92), P(102, 36), S(12)));
                p.Fill(Check, Dark, ol);
                p.Fill(Check, Color.FromHex("#5fd35f"));
                break;
            }
            case IconKind.Cross:
            {
                float Cross(Vector2 q) => Sdf.Union(Sdf.Capsule(q, P(32, 32), P(96, 96), S(13)), Sdf.Capsule(q, P(96, 32), P(32, 96), S(13)));
                p.Fill(Cross, Dark, ol);
                p.Fill(Cross, Color.FromHex("#ff5a5a"));
                break;
            }
            case IconKind.Heart:
            {
                var v = new[] { P(20, 56), P(108, 56), P(64, 108) };
                // The triangle's top corners, grown by 4, come close to the lobes' outer edges at
                // x 17 and 111, so the sides run on smoothly.
                float Heart(Vector2 q) => Sdf.Union(Sdf.Union(Sdf.Circle(q, P(42, 46), S(25)), Sdf.Circle(q, P(86, 46), S(25))), Sdf.Polygon(q, v) - S(4));
                p.Fill(Heart, Dark, ol);
                p.Fill(Heart, Color.FromHex("#ff4d6d"));
                p.Fill(q => Sdf.Capsule(q, P(32, 40), P(40, 34), S(5)), new Color(1, 1, 1, 0.75f));
                break;
            }
            case IconKind.VideoCamera:
            {
                var lens = new[] { P(84, 64), P(114, 42), P(114, 86) };
                float Body(Vector2 q) => Sdf.RoundedBox(q, P(50, 64), P(38, 28), S(10));
                // Grown by 4, the lens starts at x 80, inside the body's right edge at 88, so the
                // two join.
                float Lens(Vector2 q) => Sdf.Polygon(q, lens) - S(4);
                p.Fill(q => Sdf.Union(Body(q), Lens(q)), Dark, ol);
                p.Fill(Body, White);
                p.Fill(Lens, White);
                p.Fill(q => Sdf.Circle(q, P(34, 56), S(7)), Color.FromHex("#ff4d4d"));
                break;
            }
            case IconKind.Hand:
            {
                float Hand(Vector2 q)
                {
                    float finger = Sdf.Capsule(q, P(58, 18), P(58, 70), S(11));
                    float palm = Sdf.RoundedBox(q, P(68, 88), P(30, 26), S(16));
                    float knuckles = Sdf.Union(Sdf.Capsule(q, P(78, 62), P(78, 76), S(10)), Sdf.Capsule(q, P(94, 68), P(94, 82), S(9)));
                    float thumb = Sdf.Capsule(q, P(40, 80), P(28, 64), S(10));
                    // Finger, knuckles and thumb each have an end inside the palm box, so the
                    // union gives one silhouette and the outline pass draws no lines between them.
                    return Sdf.Union(Sdf.Union(finger, palm), Sdf.Union(knuckles, thumb));
                }
                p.Fill(Hand, Dark, ol);
                p.Fill(Hand, White);
                p.Fill(q => Sdf.Capsule(q, P(58, 22), P(58, 30), S(5)), Color.FromHex("#ffd6c2"));
                break;
            }
            case IconKind.Egg:
            {
                var c = P(64, 68);
                // Mirrors the sample point about the centre line, so y 20 reads the shape at y 116
                // and Sdf.Egg's form appears upside down.
                float Egg(Vector2 q) => Sdf.Egg(new Vector2(q.X, 2 * c.Y - q.Y), c, S(40), S(48));
                p.Fill(Egg, Dark, ol);
                p.Fill(Egg, Color.FromHex("#fff4dc"));
                // The negated term is negative below y 84, so the translucent shade stays in the
                // egg's lower part.
                p.Fill(q => Sdf.Intersect(Egg(q), -(q.Y - S(84))), new Color(0.93f, 0.84f, 0.68f, 0.6f));
                p.Fill(q => Sdf.Capsule(q, P(46, 40), P(40, 56), S(6)), new Color(1, 1, 1, 0.9f));
                break;
            }
            default:
                throw new ArgumentOutOfRangeException(nameof(kind), kind, "no drawing for this icon");
        }
    }
}
