/*
 * Draws the tutorial hand from distance shapes, with one painting routine for both poses. Each
 * pose's sprite is created on first request and then kept, so all users share the same instance.
 */
using System.Numerics;
using Nest.Rendering;
using Nest.UI;

namespace EggRunner.Flow.Hud;

/// <summary>The tutorial hand's two pictures: pointing, and pressing with a tap ring under the fingertip.</summary>
public static class HandSprites
{
    static readonly Color Ink = SpriteFactory.Outline;
    static readonly Color Skin = Color.White;
    static readonly Color Nail = Color.FromHex("#ffd6c2");
    static readonly Color Tap = Color.FromHex("#ffe14d");

    static Sprite? _open, _closed;

    public static Sprite Open => _open ??= Paint(pressed: false);
    public static Sprite Closed => _closed ??= Paint(pressed: true);

    // painted when first drawn
    static Sprite Paint(bool pressed, int size = 192) =>
        new(new Texture(size, size, pressed ? "hand:pressed" : "hand:open", t => Paint(new PixelPainter(t), pressed, size)) { Wrap = TextureWrap.Clamp },
            pressed ? "hand pressed" : "hand");

    // a 128-unit box, y down; the pressing hand bends its finger and sinks a little
    static void Paint(PixelPainter p, bool pressed, int size)
    {
        // Pixels per box unit: at the default size of 192 it is 1.5, so a radius of 11 becomes
        // 16.5.
        float s = size / 128f;
        Vector2 P(float x, float y) => new(x * s, (y + (pressed ? 6f : 0f)) * s);
        float S(float v) => v * s;
        if (pressed)
        {
            // Bypasses P, so the ring stays put while the hand sinks 6 units; it is filled first
            // so the hand covers it.
            var tip = new Vector2(58 * s, 24 * s);
            p.Fill(q => Sdf.Ring(q, tip, S(20), S(5)), Ink, 4f * s);
            p.Fill(q => Sdf.Ring(q, tip, S(20), S(5)), Tap);
        }
        // Pressed, the finger's top edge is at 30 + 6 - 11 = 25, beside the ring's centre at 24;
        // open, it is at 7.
        float fingerTop = pressed ? 30f : 18f;
        float Hand(Vector2 q)
        {
            float finger = Sdf.Capsule(q, P(58, fingerTop), P(58, 70), S(11));
            float palm = Sdf.RoundedBox(q, P(68, 88), P(30, 26), S(16));
            float knuckles = Sdf.Union(Sdf.Capsule(q, P(78, 62), P(78, 76), S(10)), Sdf.Capsule(q, P(94, 68), P(94, 82), S(9)));
            float thumb = Sdf.Capsule(q, P(40, 80), P(28, 64), S(10));
            return Sdf.Union(Sdf.Union(finger, palm), Sdf.Union(knuckles, thumb));
        }
        // Order matters: skin over ink, then the nail over the skin.
        p.Fill(Hand, Ink, 6f * s);
        p.Fill(Hand, Skin);
        p.Fill(q => Sdf.Capsule(q, P(58, fingerTop + 4), P(58, fingerTop + 12), S(5)), Nail);
    }
}
