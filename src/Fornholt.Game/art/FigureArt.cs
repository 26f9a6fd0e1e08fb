/*
 * Draws a unit from its UnitLook and side colour. Unit picks the body by kind: the ghost and
 * balloon have drawings of their own, while foot soldiers and riders embed the fighter made by
 * Humanoid, scaled and moved into place. Humanoid works from back to front, calling the headgear
 * and weapon helpers at the points where their shapes must go over or under the body. All helpers
 * add to the builder they are given, so the order of the calls is the stacking order.
 */
using Fornholt.Engine;

namespace Fornholt.Game.Art;

/// <summary>
/// Unit figures: a troop drawn from its look in its side's colour, facing +x (the renderer flips it for
/// the other way). The canvas is 96 × 112 with the feet at (48, 104).
/// </summary>
public static class FigureArt
{
    public const float Width = 96;
    public const float Height = 112;
    /// <summary>
    /// The ground point that stays put when a standing fighter is scaled; the limbs in Humanoid use
    /// plain numbers that fit it.
    /// </summary>
    private const float FeetX = 48;
    private const float FeetY = 104;

    public static SpriteRecipe Unit(UnitLook look, Color side)
    {
        ArgumentNullException.ThrowIfNull(look);
        var b = new SpriteBuilder(Width, Height);
        switch (look.Kind)
        {
            case FigureKind.Ghost:
                Ghost(b, side);
                break;
            case FigureKind.Balloon:
                Balloon(b, look, side);
                break;
            case FigureKind.Horse or FigureKind.Donkey:
                Mounted(b, look, side);
                break;
            default:
                // Only Small and Big change the size; any other kind that gets here is drawn at
                // full size.
                var scale = look.Kind switch { FigureKind.Small => 0.8f, FigureKind.Big => 1.2f, _ => 1f };
                b.GroundShadow(FeetX, FeetY, 20 * scale, 5 * scale);
                // Scaling works from the canvas corner, so the offset brings the feet back to (48,
                // 104). At 0.8 it is (9.6, 20.8), and 48 × 0.8 + 9.6 = 48, 104 × 0.8 + 20.8 = 104.
                b.Embed(Humanoid(look, side, legs: true, wide: look.Kind == FigureKind.Big), FeetX - (FeetX * scale), FeetY - (FeetY * scale), scale);
                break;
        }
        return b.Build();
    }

    /// <summary>A standing fighter at full size around (48, 104); the other bodies scale and place it.</summary>
    public static SpriteRecipe Humanoid(UnitLook look, Color side, bool legs, bool wide)
    {
        // Checked here as well as in Unit because callers can reach this method directly.
        ArgumentNullException.ThrowIfNull(look);
        var b = new SpriteBuilder(Width, Height);
        var cloth = Palette.Shade(side, -0.45f);
        // A rider is drawn without legs, as the mount takes their place.
        if (legs)
        {
            b.Stick(44, 80, 42, 99, 5, cloth);
            b.Stick(52, 80, 55, 99, 5, cloth);
            b.Ellipse(42, 101, 7, 4, Palette.DarkWood);
            b.Ellipse(57, 101, 7, 4, Palette.DarkWood);
        }
        // The rear arm goes in before the torso, which covers its shoulder end; the hand follows
        // after the belt.
        b.Stick(40, 63, 33, 78, 4.5f, Palette.Shade(side, -0.2f));
        // The second dagger, held in the rear hand at (33, 78). WeaponIn draws the one in the
        // front hand.
        if (look.Weapon == Weapon.Daggers)
            b.Stick(33, 78, 24, 64, 2.2f, Palette.Steel, 2);
        // Both torsos are centred on x 48 (28 + 20 and 34 + 14), so the head and arms fit either;
        // the belt below is one unit narrower at each side.
        if (wide)
            b.Box(28, 54, 40, 34, 13, Paint.Lit(side));
        else
            b.Box(34, 56, 28, 30, 10, Paint.Lit(side));
        b.Box(wide ? 29 : 35, 75, wide ? 38 : 26, 5, 2, Palette.DarkWood, 0);
        b.Circle(33, 78, 4.5f, look.Skin, 2);
        // The head is a sandwich: HeadBack, then skin, eye and beard, then HeadFront. Swapping the
        // two would put the back of a hood over the face.
        HeadBack(b, look, side);
        b.Circle(48, 44, 14, Paint.Lit(look.Skin));
        // One eye, right of the head's centre at x 48, makes the figure face +x.
        b.Circle(54.5f, 42, 2.3f, Palette.Ink, 0);
        if (look.Beard)
            b.Poly(Paint.Lit(Color.FromHex("#b8642b")), 2.5f, 36, 48, 60, 48, 56, 60, 48, 64, 40, 60);
        HeadFront(b, look, side);
        if (look.Shield)
        {
            b.Circle(41, 70, 12, Paint.Lit(side));
            b.Ring(41, 70, 8, 2, Palette.Shade(side, 0.45f));
            b.Circle(41, 70, 3.5f, Palette.Gold, 2);
        }
        // The weapon comes before the front arm and hand, so the hand closes over its grip. (62,
        // 72) is that hand's place and must match the two calls below.
        WeaponIn(b, look.Weapon, 62, 72, side);
        b.Stick(54, 62, 62, 72, 4.5f, side);
        // Fists have no drawing in WeaponIn; a larger hand shows them instead.
        b.Circle(62, 72, look.Weapon == Weapon.Fists ? 7 : 4.5f, look.Skin, 2);
        return b.Build();
    }

    /// <summary>
    /// Only a hood has a part behind the head; other headgear is left to HeadFront.
    /// </summary>
    private static void HeadBack(SpriteBuilder b, UnitLook look, Color side)
    {
        if (look.Headgear == Headgear.Hood)
            b.Circle(47, 45, 17, Paint.Lit(Palette.Shade(side, -0.35f)));
    }

    private static void HeadFront(SpriteBuilder b, UnitLook look, Color side)
    {
        switch (look.Headgear)
        {
            case Headgear.Helmet:
                Helmet(b);
                break;
            case Headgear.Crested:
                // The crest, like the horns below, is laid down before the helmet so that the dome
                // hides its lower ends.
                b.Stick(38, 30, 48, 24, 4, Palette.Shade(side, 0.2f));
                b.Stick(48, 24, 58, 29, 4, Palette.Shade(side, 0.2f));
                Helmet(b);
                break;
            case Headgear.Horned:
                b.Poly(Paint.Lit(Palette.Cream), 2.5f, 37, 36, 27, 20, 32, 21, 42, 32);
                b.Poly(Paint.Lit(Palette.Cream), 2.5f, 59, 36, 69, 20, 64, 21, 54, 32);
                Helmet(b);
                break;
            case Headgear.Hood:
                b.Poly(Paint.Lit(Palette.Shade(side, -0.35f)), 3, Shapes.Dome(47, 40, 17, 17));
                break;
            case Headgear.Crown:
                b.Poly(Paint.Lit(Palette.Gold), 2.5f, 36, 35, 35, 21, 42, 28, 48, 17, 54, 28, 61, 21, 60, 35);
                break;
            case Headgear.WizardHat:
                b.Poly(Paint.Lit(Palette.Purple), 3, 34, 34, 53, 2, 63, 34);
                b.Ellipse(48, 34, 20, 4.5f, Palette.Shade(Palette.Purple, -0.2f));
                b.Poly(Palette.Yellow, 0, Shapes.Star(51, 21, 5, 2.2f));
                break;
        }
    }

    /// <summary>
    /// Shared by three kinds of headgear. The dome's radius of 16 is wider than the head's 14, so
    /// it covers the skull.
    /// </summary>
    private static void Helmet(SpriteBuilder b)
    {
        b.Poly(Paint.Lit(Palette.Steel), 3, Shapes.Dome(48, 41, 16, 15));
        b.Stick(33, 41, 63, 41, 2.2f, Palette.DarkSteel, 2);
    }

    /// <summary>
    /// (x, y) is the gripping hand and every shape is set relative to it, with smaller y higher up:
    /// for a hand at (62, 72) the sword's tip is at (70, 34). Fists and any other weapon without a
    /// case add nothing.
    /// </summary>
    private static void WeaponIn(SpriteBuilder b, Weapon weapon, float x, float y, Color side)
    {
        switch (weapon)
        {
            case Weapon.Sword:
                b.Stick(x + 2, y - 4, x + 8, y - 38, 3, Paint.Lit(Palette.Steel));
                b.Stick(x - 6, y - 4, x + 10, y - 7, 2.5f, Palette.Gold, 2);
                break;
            case Weapon.Spear:
                b.Stick(x - 8, y + 14, x + 10, y - 44, 2.2f, Palette.Wood, 2);
                b.Poly(Paint.Lit(Palette.Steel), 2.5f, x + 5, y - 41, x + 14, y - 58, x + 15, y - 40);
                break;
            case Weapon.Bow:
                // The bow runs from y - 30 to y + 18 at x + 2, bulging forward to x + 11; the
                // string below uses the same two ends.
                var arc = Shapes.Arc(x + 2, y - 6, 9, 24, -MathF.PI / 2, MathF.PI / 2, 8);
                for (var i = 0; i + 3 < arc.Length; i += 2)
                    b.Stick(arc[i], arc[i + 1], arc[i + 2], arc[i + 3], 2.4f, Palette.Wood, 1.5f);
                b.Stick(x + 2, y - 30, x + 2, y + 18, 0.8f, Palette.Cream, 0);
                b.Stick(x - 10, y - 6, x + 14, y - 6, 1.5f, Palette.DarkWood, 1);
                break;
            case Weapon.Axe:
                b.Stick(x - 2, y + 8, x + 4, y - 30, 2.5f, Palette.Wood, 2);
                b.Poly(Paint.Lit(Palette.Steel), 2.5f, x + 2, y - 34, x + 19, y - 42, x + 21, y - 21, x + 4, y - 25);
                break;
            case Weapon.Club:
                b.Stick(x - 2, y + 4, x + 6, y - 24, 4, Palette.Wood, 2);
                b.Ellipse(x + 8, y - 30, 9, 12, Paint.Lit(Palette.Wood));
                break;
            case Weapon.Hammer:
                b.Stick(x, y + 8, x + 4, y - 30, 2.5f, Palette.Wood, 2);
                b.Box(x - 8, y - 44, 24, 15, 3, Paint.Lit(Palette.DarkSteel));
                break;
            case Weapon.Staff:
                b.Stick(x - 2, y + 22, x + 4, y - 40, 2.5f, Palette.Wood, 2);
                b.Glow(x + 5, y - 46, 16, Palette.Shade(side, 0.4f).WithAlpha(0.7f));
                b.Circle(x + 5, y - 46, 6.5f, Paint.Radial(Palette.White, Palette.Shade(side, 0.3f)), 2.5f);
                break;
            case Weapon.Daggers:
                b.Stick(x + 2, y - 2, x + 14, y - 16, 2.2f, Palette.Steel, 2);
                break;
            case Weapon.Bomb:
                b.Circle(x + 7, y + 3, 8, Paint.Lit(Palette.DarkSteel));
                b.Stick(x + 10, y - 5, x + 14, y - 10, 1.2f, Palette.Wood, 1);
                b.Glow(x + 15, y - 11, 6, Palette.Yellow);
                break;
        }
    }

    /// <summary>
    /// Layers the animal from far to near: tail and dark far legs, belly, near legs, neck, then
    /// head. The saddle and rider come last.
    /// </summary>
    private static void Mounted(SpriteBuilder b, UnitLook look, Color side)
    {
        var donkey = look.Kind == FigureKind.Donkey;
        var coat = donkey ? Palette.Grey : Palette.Wood;
        var dark = Palette.Shade(coat, -0.35f);
        b.GroundShadow(FeetX, FeetY, 34, 6);
        b.Stick(22, 78, 12, 92, 3, dark, 2);
        b.Stick(30, 88, 28, 102, 3.5f, dark);
        b.Stick(62, 88, 64, 102, 3.5f, dark);
        b.Ellipse(46, 82, 28, 13, Paint.Lit(coat));
        b.Stick(38, 90, 40, 103, 3.5f, coat);
        b.Stick(56, 90, 54, 103, 3.5f, coat);
        b.Stick(66, 78, 76, 60, 7, Paint.Lit(coat));
        // Long ears mark the donkey, a mane the horse; the rest differs only in coat colour.
        if (donkey)
        {
            b.Stick(76, 54, 72, 38, 2.8f, coat, 2);
            b.Stick(80, 54, 82, 38, 2.8f, coat, 2);
        }
        else
        {
            b.Poly(Palette.DarkWood, 0, 70, 56, 64, 74, 60, 66);
        }
        b.Ellipse(81, 61, 11, 7, Paint.Lit(coat));
        b.Circle(83, 58, 1.8f, Palette.Ink, 0);
        b.Box(36, 70, 22, 8, 3, side, 2);
        // At 0.8 and moved down by 1, the torso's lower edge at y 86 lands on 69.8, right at the
        // saddle's top of 70. Change the saddle and this offset together.
        b.Embed(Humanoid(look, side, legs: false, wide: false), 5, 1, 0.8f);
    }

    /// <summary>
    /// Takes no look, so a ghost shows neither weapon, headgear nor skin colour.
    /// </summary>
    private static void Ghost(SpriteBuilder b, Color side)
    {
        b.GroundShadow(FeetX, FeetY + 2, 14, 3.5f);
        b.Glow(48, 56, 40, side.WithAlpha(0.45f));
        // The arc goes over the head from (26, 46) to (70, 46), and the hem continues from (70,
        // 86) back to x 26 in zigzags. Joined in that order the points form one outline; reversing
        // either would make it cross itself.
        var top = Shapes.Arc(48, 46, 22, 22, MathF.PI, 2 * MathF.PI, 16);
        float[] hem = [70, 86, 63, 80, 56, 88, 48, 80, 40, 88, 33, 80, 26, 86];
        b.Poly(Paint.Vertical(Palette.White.WithAlpha(0.95f), Color.FromHex("#bfe6f5").WithAlpha(0.9f)), 3, Shapes.Join(top, hem));
        b.Ellipse(41, 46, 3.5f, 5, Palette.Ink, 0);
        b.Ellipse(55, 46, 3.5f, 5, Palette.Ink, 0);
        b.Ellipse(49, 59, 4, 3, Palette.Shade(side, -0.3f), 0);
        b.Stick(30, 36, 38, 30, 3, side, 1.5f);
    }

    /// <summary>
    /// From the look only the skin colour is used. The basket is drawn after the head and the
    /// ropes, hiding the chin and the ropes' lower ends.
    /// </summary>
    private static void Balloon(SpriteBuilder b, UnitLook look, Color side)
    {
        b.GroundShadow(FeetX, FeetY + 2, 16, 4);
        b.Stick(30, 56, 40, 78, 1, Palette.Ink, 0);
        b.Stick(66, 56, 56, 78, 1, Palette.Ink, 0);
        b.Ellipse(48, 34, 28, 30, Paint.Lit(side));
        // Added as a layer directly, with no fill, to leave just an upright seam line on the
        // envelope.
        b.Add(new ShapeLayer(new Ellipse(48, 34, 12, 30), null, Palette.Shade(side, 0.5f).WithAlpha(0.7f), 2.5f));
        b.Ellipse(40, 22, 6, 9, Palette.White.WithAlpha(0.35f), 0);
        b.Circle(48, 73, 8, Paint.Lit(look.Skin));
        b.Poly(Paint.Lit(Palette.Steel), 2.5f, Shapes.Dome(48, 71, 9, 8));
        b.Box(36, 76, 24, 15, 3, Paint.Lit(Palette.Wood));
        b.Stick(37, 82, 59, 82, 1, Palette.DarkWood, 0);
        b.Circle(48, 99, 6, Paint.Lit(Palette.DarkSteel));
        b.Glow(52, 91, 5, Palette.Yellow);
    }
}
