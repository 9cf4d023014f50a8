/*
 * Turns a sprite's name into a few Raylib shapes drawn straight to the current target, so calls
 * belong inside an active drawing pass. Draw measures the rectangle, then hands over to one
 * private method per picture; icons are laid out as fractions of the shorter side, while panels,
 * buttons, glows and the scope use the rectangle itself. The picture methods share the helpers at
 * the end for points on a circle, triangle winding and colour shades. Nothing changeable is kept
 * between calls, and later shapes cover earlier ones, so the order of calls within a method
 * matters. Reach tells a caller how much margin a picture needs and must be kept in step with the
 * shapes.
 */
using System.Numerics;
using Frostfang.Engine;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Frostfang.Desktop;

/// <summary>Draws the named pictures with Raylib's shapes, fitted to a pixel rectangle in one colour.</summary>
public static class SpritePainter
{
    /// <summary>
    /// Raylib spreads the segments over the arc it is given, so a full ring gets 10 degrees a step
    /// and a short arc gets much finer ones.
    /// </summary>
    private const int Segments = 36;
    /// <summary>
    /// Finger heights above the centre, left to right, as fractions of the icon size. Hand reads
    /// exactly four entries.
    /// </summary>
    private static readonly float[] FingerTops = { 0.3f, 0.4f, 0.38f, 0.3f };

    /// <summary>
    /// Names match exactly, case included. A null sprite or an unknown name falls to the default
    /// and fills the rectangle plainly. Only Panel and Button use pixelsPerUnit, and only DamageArc
    /// and Pointer use the angle.
    /// </summary>
    public static void Draw(Sprite? sprite, Rectangle r, RlColor c, float pixelsPerUnit, float angleDegrees = 0f)
    {
        var centre = new Vector2(r.X + r.Width * 0.5f, r.Y + r.Height * 0.5f);
        // The shorter side sizes the icons, so they keep their proportions and sit centred: a 200
        // by 100 rectangle gives a 100 pixel icon with 50 pixels spare on either side.
        var s = MathF.Min(r.Width, r.Height);
        switch (sprite?.Name)
        {
            case "Panel": Panel(r, c, pixelsPerUnit); break;
            case "Button": Button(r, c, pixelsPerUnit); break;
            // Takes both half sides, so this one stretches to an oval in an uneven rectangle.
            // Raylib wants a whole-pixel centre here, hence the casts.
            case "Circle": Raylib.DrawEllipse((int)centre.X, (int)centre.Y, r.Width * 0.5f, r.Height * 0.5f, c); break;
            case "Ring": Ring(centre, s * 0.5f, c); break;
            case "Star": Star(centre, s * 0.5f, c); break;
            case "Lock": Lock(centre, s, c); break;
            case "Crosshair": Crosshair(centre, s, c); break;
            case "PickUpHand": Hand(centre, s, c); break;
            case "Heart": Heart(centre, s, c); break;
            case "Bullet": Bullet(centre, s, c); break;
            case "Mine": Mine(centre, s, c); break;
            case "Pause": Pause(centre, s, c); break;
            case "Clock": Clock(centre, s, c); break;
            case "Skull": Skull(centre, s, c); break;
            case "Coin": Coin(centre, s, c); break;
            case "ArrowLeft": Arrow(centre, s, c, -1f); break;
            case "ArrowRight": Arrow(centre, s, c, 1f); break;
            case "Home": Home(centre, s, c); break;
            case "Replay": Replay(centre, s, c); break;
            case "Play": Play(centre, s, c); break;
            case "HitMarker": HitMarker(centre, s, c); break;
            case "DamageArc": DamageArc(centre, s, c, angleDegrees); break;
            case "Pointer": Pointer(centre, s, c, angleDegrees); break;
            case "EdgeGlow": EdgeGlow(r, c); break;
            case "Scope": Scope(r, centre, s, c); break;
            case "AimOn": Aim(centre, s, c, true); break;
            case "AimOff": Aim(centre, s, c, false); break;
            default: Raylib.DrawRectangleRec(r, c); break;
        }
    }

    /// <summary>
    /// How far past its rectangle a picture may draw, in pixels: a panel's or button's rim straddles its
    /// edge; the icons' points and outlines reach out a little with their size.
    /// </summary>
    public static float Reach(Sprite? sprite, Rectangle r, float pixelsPerUnit) => sprite?.Name switch
    {
        null or "Panel" or "Button" or "EdgeGlow" => 2f + pixelsPerUnit,
        _ => 4f + MathF.Min(r.Width, r.Height) / 12f,
    };

    // A stick's base: a faint disc inside a firm rim.
    private static void Ring(Vector2 centre, float radius, RlColor c)
    {
        // The faint disc runs under the rim as well, and its alpha follows the tint: 200 becomes
        // 60.
        Raylib.DrawCircleV(centre, radius, new RlColor(c.R, c.G, c.B, (byte)(c.A * 0.3f)));
        Raylib.DrawRing(centre, radius * 0.9f, radius, 0f, 360f, Segments, c);
    }

    /// <summary>
    /// Converts a corner radius in pixels to Raylib's roundness, the share of half the shorter
    /// side. A radius of 16 on a 200 by 80 rectangle gives 32 / 80 = 0.4. The floor of 1 avoids
    /// dividing by zero on an empty rectangle, and the clamp stops at fully round ends.
    /// </summary>
    private static float Roundness(Rectangle r, float radius) => Math.Clamp(2f * radius / MathF.Max(1f, MathF.Min(r.Width, r.Height)), 0f, 1f);

    private static void Panel(Rectangle r, RlColor c, float ppu)
    {
        var round = Roundness(r, 16f * ppu);
        Raylib.DrawRectangleRounded(r, round, 10, c);
        // The rim scales with the canvas but never gets thinner than one pixel. It is a paler
        // version of the fill at half its alpha.
        Raylib.DrawRectangleRoundedLinesEx(r, round, 10, MathF.Max(1f, 1.5f * ppu), Shade(Lighten(c, 0.35f), 0.5f));
    }

    // A face over a darker lip, with a soft highlight across the top half.
    private static void Button(Rectangle r, RlColor c, float ppu)
    {
        // The radius is capped at 35% of the height, so low buttons don't turn into pills: at one
        // pixel per unit the cap takes over below a height of 40.
        var round = Roundness(r, MathF.Min(14f * ppu, r.Height * 0.35f));
        var lip = MathF.Max(2f, r.Height * 0.07f);
        // The lip is the full rectangle in a darker tone. The face drawn next is shorter by the
        // lip's height, which leaves the dark strip showing only along the bottom.
        Raylib.DrawRectangleRounded(r, round, 10, Darken(c, 0.62f));
        var face = new Rectangle(r.X, r.Y, r.Width, r.Height - lip);
        Raylib.DrawRectangleRounded(face, round, 10, c);
        // Inset by a fifth of the height at each end to stay clear of the rounded corners. Its
        // alpha is a share of the button's, so it fades along with it.
        var shine = new Rectangle(r.X + r.Height * 0.2f, r.Y + lip * 0.7f, r.Width - r.Height * 0.4f, face.Height * 0.3f);
        Raylib.DrawRectangleRounded(shine, 1f, 10, new RlColor((byte)255, (byte)255, (byte)255, (byte)(c.A * 0.07f)));
    }

    private static void Star(Vector2 centre, float outer, RlColor c)
    {
        var inner = outer * 0.46f;
        // Screen y grows downward, so this moves the star down. Its top point reaches a full
        // radius but its lowest points only about 0.81, so unshifted it would sit high.
        var lift = new Vector2(0f, outer * 0.06f);
        // Ten triangles fan out from the centre, their corners alternating between outer and inner
        // radius every 36 degrees from straight up. The last one ends at 270 degrees, the same
        // direction as -90, which closes the shape.
        for (var i = 0; i < 10; i++)
        {
            var a = Point(centre + lift, i % 2 == 0 ? outer : inner, -90f + i * 36f);
            var b = Point(centre + lift, (i + 1) % 2 == 0 ? outer : inner, -90f + (i + 1) * 36f);
            Triangle(centre + lift, a, b, c);
        }
    }

    private static void Lock(Vector2 p, float s, RlColor c)
    {
        // Angles 180 to 360 are the upper half because y points down. The two small rectangles
        // below carry the ring's ends down into the body, whose top edge lies at -0.04.
        Raylib.DrawRing(p + new Vector2(0f, -s * 0.1f), s * 0.17f, s * 0.27f, 180f, 360f, Segments, c);
        Raylib.DrawRectangle((int)(p.X - s * 0.27f), (int)(p.Y - s * 0.12f), (int)(s * 0.1f), (int)(s * 0.1f), c);
        Raylib.DrawRectangle((int)(p.X + s * 0.17f), (int)(p.Y - s * 0.12f), (int)(s * 0.1f), (int)(s * 0.1f), c);
        var body = new Rectangle(p.X - s * 0.36f, p.Y - s * 0.04f, s * 0.72f, s * 0.48f);
        Raylib.DrawRectangleRounded(body, 0.3f, 8, c);
        var hole = Darken(c, 0.35f);
        Raylib.DrawCircleV(p + new Vector2(0f, s * 0.14f), s * 0.07f, hole);
        Triangle(p + new Vector2(0f, s * 0.14f), p + new Vector2(-s * 0.05f, s * 0.31f), p + new Vector2(s * 0.05f, s * 0.31f), hole);
    }

    // A light cross over a dark outline, so it reads on snow, sky, white fur and dark pines alike.
    private static void Crosshair(Vector2 p, float s, RlColor c)
    {
        var thick = MathF.Max(2f, s * 0.07f);
        var rim = MathF.Max(1.5f, thick * 0.6f);
        var gap = s * 0.13f;
        var reach = s * 0.46f;
        // The outline has 85% of the mark's alpha, so both fade together.
        var dark = Outline(c);
        // The whole dark shape goes down before any of the light one; outlining arm by arm would
        // let a later outline cover a finished light part. At size 100 the light arms are 7 pixels
        // wide and the dark ones 15.4, with both ends pushed out by the 4.2 pixel rim.
        for (var pass = 0; pass < 2; pass++)
        {
            var width = pass == 0 ? thick + 2f * rim : thick;
            var grow = pass == 0 ? rim : 0f;
            var colour = pass == 0 ? dark : c;
            Raylib.DrawLineEx(p + new Vector2(-reach - grow, 0f), p + new Vector2(-gap + grow, 0f), width, colour);
            Raylib.DrawLineEx(p + new Vector2(gap - grow, 0f), p + new Vector2(reach + grow, 0f), width, colour);
            Raylib.DrawLineEx(p + new Vector2(0f, -reach - grow), p + new Vector2(0f, -gap + grow), width, colour);
            Raylib.DrawLineEx(p + new Vector2(0f, gap - grow), p + new Vector2(0f, reach + grow), width, colour);
            Raylib.DrawCircleV(p, thick * 0.75f + grow, colour);
        }
    }

    // Four short diagonal ticks round the centre, outlined like the crosshair.
    private static void HitMarker(Vector2 p, float s, RlColor c)
    {
        var thick = MathF.Max(2f, s * 0.08f);
        var rim = MathF.Max(1.5f, thick * 0.5f);
        var dark = Outline(c);
        for (var pass = 0; pass < 2; pass++)
            for (var i = 0; i < 4; i++)
            {
                // A unit direction towards one of the four diagonals, so the distances along it
                // are plain pixels.
                var d = Point(Vector2.Zero, 1f, 45f + i * 90f);
                var grow = pass == 0 ? rim : 0f;
                Raylib.DrawLineEx(p + d * (s * 0.2f - grow), p + d * (s * 0.46f + grow), pass == 0 ? thick + 2f * rim : thick, pass == 0 ? dark : c);
            }
    }

    // A red band on the ring round the crosshair, centred on the side the blow came from (0 is ahead, clockwise),
    // with a pointer on its outer edge.
    private static void DamageArc(Vector2 p, float s, RlColor c, float angleDegrees)
    {
        var outer = s * 0.5f;
        var inner = outer * 0.86f;
        // The incoming angle has 0 at the top, while Raylib's ring and Point have 0 at the right.
        // Both run clockwise on screen, so taking off 90 is enough: 90, a blow from the right,
        // becomes 0.
        var middle = angleDegrees - 90f;
        Raylib.DrawRing(p, inner - 2f, outer + 2f, middle - 26f, middle + 26f, Segments, Outline(c));
        Raylib.DrawRing(p, inner, outer, middle - 24f, middle + 24f, Segments, c);
        // The tip lies outside the rectangle: at size 100 it is 57 pixels from the centre, 7 past
        // the edge. Reach allows about 12 there, so check it before lengthening this.
        var tip = Point(p, outer + s * 0.07f, middle);
        Triangle(tip, Point(p, outer, middle - 7f), Point(p, outer, middle + 7f), c);
    }

    // An arrowhead standing out from the rim, dark-edged so it reads over snow and sky alike.
    private static void Pointer(Vector2 p, float s, RlColor c, float angleDegrees)
    {
        var middle = angleDegrees - 90f;
        var tip = Point(p, s * 0.5f, middle);
        // The outline is a larger triangle laid underneath, with a farther tip, a base nearer the
        // centre and a wider angle, so a dark edge shows on all three sides.
        Triangle(Point(p, s * 0.54f, middle), Point(p, s * 0.27f, middle - 30f), Point(p, s * 0.27f, middle + 30f), Outline(c));
        Triangle(tip, Point(p, s * 0.3f, middle - 25f), Point(p, s * 0.3f, middle + 25f), c);
    }

    // A glow along all four edges of the rectangle, strongest at the border and gone a sixth of the way in.
    private static void EdgeGlow(Rectangle r, RlColor c)
    {
        // Keeps the tint's red, green and blue, so the gradient loses only opacity and does not
        // drift towards another colour.
        var clear = c with { A = 0 };
        var band = MathF.Min(r.Width, r.Height) / 6f;
        Raylib.DrawRectangleGradientV((int)r.X, (int)r.Y, (int)r.Width, (int)band, c, clear);
        // The extra pixel makes up for the casts cutting off fractions. With a height of 100 from
        // y 0 the band is 16.67: it starts at 83 and needs 17 rows to reach the bottom edge.
        Raylib.DrawRectangleGradientV((int)r.X, (int)(r.Y + r.Height - band), (int)r.Width, (int)band + 1, clear, c);
        Raylib.DrawRectangleGradientH((int)r.X, (int)r.Y, (int)band, (int)r.Height, c, clear);
        Raylib.DrawRectangleGradientH((int)(r.X + r.Width - band), (int)r.Y, (int)band + 1, (int)r.Height, clear, c);
    }

    // Black round a glass as tall as the picture, the glass's rim shaded, and across it a fine cross whose
    // arms thicken into posts toward the rim, so the eye finds the middle at once.
    private static void Scope(Rectangle r, Vector2 p, float s, RlColor c)
    {
        var radius = s * 0.47f;
        // Four rectangles cover everything outside the square round the glass: full-height sides
        // first, then the pieces above and below. Each overlaps the square by one pixel, so no
        // seam shows.
        Raylib.DrawRectangleRec(new Rectangle(r.X, r.Y, p.X - radius - r.X + 1f, r.Height), c);
        Raylib.DrawRectangleRec(new Rectangle(p.X + radius - 1f, r.Y, r.X + r.Width - p.X - radius + 1f, r.Height), c);
        Raylib.DrawRectangleRec(new Rectangle(p.X - radius, r.Y, 2f * radius, p.Y - radius - r.Y + 1f), c);
        Raylib.DrawRectangleRec(new Rectangle(p.X - radius, p.Y + radius - 1f, 2f * radius, r.Y + r.Height - p.Y - radius + 1f), c);
        // Fills the corners between the glass and its square. A corner is about 1.41 radii out, so
        // an outer radius of 1.5 covers it. The 96 segments keep so large a circle smooth.
        Raylib.DrawRing(p, radius, radius * 1.5f, 0f, 360f, 96, c);
        Raylib.DrawRing(p, radius * 0.94f, radius, 0f, 360f, 96, c with { A = (byte)(c.A * 0.5f) });
        var fine = MathF.Max(1f, s * 0.0025f);
        var post = MathF.Max(3f, s * 0.014f);
        var postFrom = radius * 0.32f;
        Raylib.DrawLineEx(p - new Vector2(radius, 0f), p + new Vector2(radius, 0f), fine, c);
        Raylib.DrawLineEx(p - new Vector2(0f, radius), p + new Vector2(0f, radius), fine, c);
        // Posts stand at the left, right and bottom only; the upper arm stays a fine line all the
        // way to the rim.
        Raylib.DrawLineEx(p - new Vector2(radius, 0f), p - new Vector2(postFrom, 0f), post, c);
        Raylib.DrawLineEx(p + new Vector2(postFrom, 0f), p + new Vector2(radius, 0f), post, c);
        Raylib.DrawLineEx(p + new Vector2(0f, postFrom), p + new Vector2(0f, radius), post, c);
    }

    // The dark edge under a light mark: near black, as opaque as the mark itself.
    private static RlColor Outline(RlColor c) => new((byte)10, (byte)12, (byte)16, (byte)(c.A * 0.85f));

    // A target ring with a dot; struck through when the aid is off.
    private static void Aim(Vector2 p, float s, RlColor c, bool on)
    {
        // The ring grows inward by this thickness, so its outer edge stays at 0.3 of the size even
        // when the two pixel minimum applies.
        var thick = MathF.Max(2f, s * 0.07f);
        Raylib.DrawRing(p, s * 0.3f - thick, s * 0.3f, 0f, 360f, Segments, c);
        Raylib.DrawCircleV(p, s * 0.08f, c);
        Raylib.DrawLineEx(p + new Vector2(0f, -s * 0.46f), p + new Vector2(0f, -s * 0.2f), thick, c);
        Raylib.DrawLineEx(p + new Vector2(0f, s * 0.2f), p + new Vector2(0f, s * 0.46f), thick, c);
        Raylib.DrawLineEx(p + new Vector2(-s * 0.46f, 0f), p + new Vector2(-s * 0.2f, 0f), thick, c);
        Raylib.DrawLineEx(p + new Vector2(s * 0.2f, 0f), p + new Vector2(s * 0.46f, 0f), thick, c);
        if (!on) Raylib.DrawLineEx(p + new Vector2(-s * 0.4f, s * 0.4f), p + new Vector2(s * 0.4f, -s * 0.4f), thick * 1.3f, c);
    }

    private static void Hand(Vector2 p, float s, RlColor c)
    {
        // The fingers and thumb run into the palm so that the parts join. Four fingers at steps of
        // 0.125, each 0.105 wide, end at 0.24, flush with the palm's right side.
        var palm = new Rectangle(p.X - s * 0.24f, p.Y - s * 0.06f, s * 0.48f, s * 0.46f);
        Raylib.DrawRectangleRounded(palm, 0.45f, 8, c);
        for (var i = 0; i < 4; i++)
        {
            var finger = new Rectangle(p.X - s * 0.24f + i * s * 0.125f, p.Y - s * FingerTops[i], s * 0.105f, s * FingerTops[i] + s * 0.1f);
            Raylib.DrawRectangleRounded(finger, 1f, 8, c);
        }
        var thumb = new Rectangle(p.X - s * 0.44f, p.Y + s * 0.02f, s * 0.3f, s * 0.11f);
        Raylib.DrawRectangleRounded(thumb, 1f, 8, c);
    }

    private static void Heart(Vector2 p, float s, RlColor c)
    {
        // The radius is larger than each lobe's offset of 0.215, so the two circles overlap at the
        // middle.
        var r = s * 0.245f;
        Raylib.DrawCircleV(p + new Vector2(-s * 0.215f, -s * 0.12f), r, c);
        Raylib.DrawCircleV(p + new Vector2(s * 0.215f, -s * 0.12f), r, c);
        Triangle(p + new Vector2(-s * 0.445f, -s * 0.05f), p + new Vector2(s * 0.445f, -s * 0.05f), p + new Vector2(0f, s * 0.42f), c);
        Raylib.DrawRectangleV(p + new Vector2(-s * 0.2f, -s * 0.2f), new Vector2(s * 0.4f, s * 0.2f), c);
    }

    private static void Bullet(Vector2 p, float s, RlColor c)
    {
        var w = s * 0.3f;
        // The tip is a full ellipse drawn first; the case then hides its lower part and leaves
        // only the rounded nose.
        Raylib.DrawEllipse((int)p.X, (int)(p.Y - s * 0.12f), w * 0.5f, s * 0.3f, Lighten(c, 0.25f));
        Raylib.DrawRectangleRec(new Rectangle(p.X - w * 0.5f, p.Y - s * 0.1f, w, s * 0.5f), c);
        Raylib.DrawRectangleRec(new Rectangle(p.X - w * 0.6f, p.Y + s * 0.34f, w * 1.2f, s * 0.08f), Darken(c, 0.7f));
        Raylib.DrawRectangleRec(new Rectangle(p.X - w * 0.5f, p.Y - s * 0.1f, w, s * 0.05f), Darken(c, 0.75f));
    }

    private static void Mine(Vector2 p, float s, RlColor c)
    {
        var centre = p + new Vector2(0f, s * 0.04f);
        for (var i = 0; i < 8; i++)
        {
            // Spikes start at the centre, and the body drawn over them hides all but the outer
            // 0.14 of the size.
            var tip = Point(centre, s * 0.46f, i * 45f);
            Raylib.DrawLineEx(centre, tip, MathF.Max(2f, s * 0.08f), c);
        }
        Raylib.DrawCircleV(centre, s * 0.32f, c);
        Raylib.DrawCircleV(centre, s * 0.22f, Darken(c, 0.7f));
        // The light stays red whatever the tint and takes only its alpha, so it fades with the
        // rest.
        Raylib.DrawCircleV(centre + new Vector2(0f, -s * 0.05f), s * 0.08f, new RlColor((byte)240, (byte)60, (byte)50, c.A));
    }

    private static void Pause(Vector2 p, float s, RlColor c)
    {
        Raylib.DrawRectangleRounded(new Rectangle(p.X - s * 0.3f, p.Y - s * 0.36f, s * 0.2f, s * 0.72f), 0.4f, 6, c);
        Raylib.DrawRectangleRounded(new Rectangle(p.X + s * 0.1f, p.Y - s * 0.36f, s * 0.2f, s * 0.72f), 0.4f, 6, c);
    }

    private static void Clock(Vector2 p, float s, RlColor c)
    {
        Raylib.DrawRing(p, s * 0.36f, s * 0.46f, 0f, 360f, Segments, c);
        var thick = MathF.Max(2f, s * 0.08f);
        Raylib.DrawLineEx(p, p + new Vector2(0f, -s * 0.27f), thick, c);
        Raylib.DrawLineEx(p, p + new Vector2(s * 0.2f, s * 0.05f), thick, c);
        // This hub covers the square ends where the two hands meet.
        Raylib.DrawCircleV(p, thick, c);
    }

    private static void Skull(Vector2 p, float s, RlColor c)
    {
        Raylib.DrawCircleV(p + new Vector2(0f, -s * 0.08f), s * 0.36f, c);
        Raylib.DrawRectangleRounded(new Rectangle(p.X - s * 0.2f, p.Y + s * 0.1f, s * 0.4f, s * 0.3f), 0.4f, 6, c);
        // The eyes, nose and teeth are a dark shade of the tint itself, with the same alpha,
        // rather than holes through the shape.
        var dark = Darken(c, 0.22f);
        Raylib.DrawCircleV(p + new Vector2(-s * 0.14f, -s * 0.05f), s * 0.1f, dark);
        Raylib.DrawCircleV(p + new Vector2(s * 0.14f, -s * 0.05f), s * 0.1f, dark);
        Triangle(p + new Vector2(0f, s * 0.05f), p + new Vector2(-s * 0.05f, s * 0.14f), p + new Vector2(s * 0.05f, s * 0.14f), dark);
        for (var i = -1; i <= 1; i++)
            Raylib.DrawLineEx(p + new Vector2(i * s * 0.08f, s * 0.27f), p + new Vector2(i * s * 0.08f, s * 0.39f), MathF.Max(1f, s * 0.03f), dark);
    }

    private static void Coin(Vector2 p, float s, RlColor c)
    {
        Raylib.DrawCircleV(p, s * 0.46f, Darken(c, 0.72f));
        Raylib.DrawCircleV(p, s * 0.38f, c);
        // Uses the rim's shade, so the star reads as stamped into the face.
        Star(p, s * 0.22f, Darken(c, 0.72f));
    }

    /// <summary>
    /// Direction must be 1 or -1, since it multiplies the offsets and so mirrors the head.
    /// </summary>
    private static void Arrow(Vector2 p, float s, RlColor c, float direction)
    {
        var tip = p + new Vector2(direction * s * 0.42f, 0f);
        var back = p.X + direction * s * 0.02f;
        Triangle(tip, new Vector2(back, p.Y - s * 0.36f), new Vector2(back, p.Y + s * 0.36f), c);
        // A rectangle is placed by its left edge, so the right arrow's shaft starts at its tail
        // and the left arrow's at the base of its head. Either way it meets the head exactly.
        var shaftX = direction > 0f ? p.X - s * 0.4f : back;
        Raylib.DrawRectangleRec(new Rectangle(shaftX, p.Y - s * 0.13f, s * 0.42f, s * 0.26f), c);
    }

    private static void Home(Vector2 p, float s, RlColor c)
    {
        // The chimney's foot ends inside the roof triangle, so the slope hides its flat bottom.
        Raylib.DrawRectangleRec(new Rectangle(p.X + s * 0.16f, p.Y - s * 0.38f, s * 0.1f, s * 0.2f), c);
        Triangle(p + new Vector2(-s * 0.46f, -s * 0.02f), p + new Vector2(0f, -s * 0.44f), p + new Vector2(s * 0.46f, -s * 0.02f), c);
        Raylib.DrawRectangleRec(new Rectangle(p.X - s * 0.32f, p.Y - s * 0.04f, s * 0.64f, s * 0.44f), c);
        Raylib.DrawRectangleRec(new Rectangle(p.X - s * 0.09f, p.Y + s * 0.14f, s * 0.18f, s * 0.26f), Darken(c, 0.35f));
    }

    // A circular arrow: most of a ring with a head at its end.
    private static void Replay(Vector2 p, float s, RlColor c)
    {
        Raylib.DrawRing(p, s * 0.25f, s * 0.37f, 60f, 330f, Segments, c);
        var end = 330f;
        var mid = s * 0.31f;
        var at = Point(p, mid, end);
        var rad = end * MathF.PI / 180f;
        // The direction in which the angle grows, clockwise on screen, so the head points onward
        // from the ring's end. The normal points out from the centre and spreads the head's base
        // evenly across the band.
        var tangent = new Vector2(-MathF.Sin(rad), MathF.Cos(rad));
        var normal = new Vector2(MathF.Cos(rad), MathF.Sin(rad));
        Triangle(at + tangent * s * 0.2f, at + normal * s * 0.17f, at - normal * s * 0.17f, c);
    }

    private static void Play(Vector2 p, float s, RlColor c) =>
        Triangle(p + new Vector2(-s * 0.28f, -s * 0.38f), p + new Vector2(-s * 0.28f, s * 0.38f), p + new Vector2(s * 0.4f, 0f), c);

    /// <summary>
    /// Degrees run clockwise on screen from the right because y points down: -90 is up and 90 is
    /// down. Raylib's ring uses the same angles, so values can be shared between them.
    /// </summary>
    private static Vector2 Point(Vector2 centre, float radius, float degrees)
    {
        var a = degrees * MathF.PI / 180f;
        return centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
    }

    // Raylib culls triangles wound the wrong way, so put any three corners in its order.
    private static void Triangle(Vector2 a, Vector2 b, Vector2 c, RlColor color)
    {
        // Twice the signed area, negative when the corners run anticlockwise on screen, the order
        // Raylib draws. For (0,0), (0,10), (10,0) it is -100 and they pass unchanged; otherwise
        // the last two are swapped.
        var cross = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
        if (cross < 0f) Raylib.DrawTriangle(a, b, c, color);
        else Raylib.DrawTriangle(a, c, b, color);
    }

    /// <summary>
    /// Scales the colour and keeps the alpha; a smaller factor is darker. Keep it between 0 and 1,
    /// because the byte casts do not clamp.
    /// </summary>
    public static RlColor Darken(RlColor c, float f) => new((byte)(c.R * f), (byte)(c.G * f), (byte)(c.B * f), c.A);

    /// <summary>
    /// Moves each channel the given share of the way to white: 155 at 0.25 becomes 180. Here too
    /// the factor belongs between 0 and 1, and alpha is kept.
    /// </summary>
    public static RlColor Lighten(RlColor c, float f) =>
        new((byte)(c.R + (255 - c.R) * f), (byte)(c.G + (255 - c.G) * f), (byte)(c.B + (255 - c.B) * f), c.A);

    /// <summary>
    /// Changes only the opacity, despite the name; the colour stays as it is.
    /// </summary>
    private static RlColor Shade(RlColor c, float alpha) => c with { A = (byte)(c.A * alpha) };
}
