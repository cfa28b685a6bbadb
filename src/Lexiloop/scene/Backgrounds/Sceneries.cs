/*
 * Maps a background id to a recipe, a method that paints one picture by calling a BackdropCanvas.
 * BackdropLibrary looks the recipe up once per id, and ScenePicture runs it with the stored colour
 * whenever it paints. Each recipe works back to front, sky first and nearest layer last, because
 * later shapes cover earlier ones. Heights are fractions of the rectangle, while horizontal
 * places, widths and radii are units of 1/1920 of its height, so 0.1 of height equals 192 units.
 * The fixed integer seeds make a picture repeat exactly, and giving each layer its own keeps
 * outlines from echoing one another.
 */
using Platform;

namespace Lexiloop;

/// <summary>
/// The recipes of the background pictures: one per pack, each fitting its name and drawn around its
/// colour, and the main screen's dusk. Skies stay calm behind the top bar and the titles; the busy
/// parts sit low, behind the lists' opaque panels.
/// </summary>
public static class Sceneries
{
    /// <summary>
    /// BackdropLibrary also falls back to this id when it is given no main background id.
    /// </summary>
    public const string MainId = "bg_main";
    /// <summary>
    /// Besides the main picture, this colours any id that no pack lists as its background, so the
    /// fallback hills always have a colour to work from.
    /// </summary>
    public static readonly Color MainColor = Color.FromHex("#8C6FD1");

    /// <summary>
    /// Matching is exact and case-sensitive, and the default arm means a lookup never fails:
    /// "bg_Meadow" would get Hills. A new picture needs both its method and an arm here.
    /// </summary>
    public static Action<BackdropCanvas, Color> RecipeFor(string id) => id switch
    {
        MainId => Main,
        "bg_meadow" => Meadow,
        "bg_orchard" => Orchard,
        "bg_riverbank" => Riverbank,
        "bg_harbour" => Harbour,
        "bg_lighthouse" => Lighthouse,
        "bg_dunes" => Dunes,
        "bg_canyon" => Canyon,
        "bg_rainforest" => Rainforest,
        "bg_highlands" => Highlands,
        "bg_glacier" => Glacier,
        "bg_aurora" => Aurora,
        "bg_starfall" => Starfall,
        _ => Hills,
    };

    private static Color Mix(Color a, Color b, float t) => Color.Lerp(a, b, t);

    /// <summary>
    /// Moves a colour towards near-black navy by k: 0 leaves it as it is, 1 gives the navy itself.
    /// Nearer ridges use a larger k to stand out from those behind.
    /// </summary>
    private static Color Dark(Color c, float k) => Mix(c, Color.FromHex("#101522"), k);

    private static Color Light(Color c, float k) => Mix(c, Color.White, k);

    private static Color Hex(string hex) => Color.FromHex(hex);

    /// <summary>Dusk over soft hills in every pack's colour: the game's front door.</summary>
    private static void Main(BackdropCanvas p, Color c)
    {
        p.Sky((1f, Hex("#2B2356")), (0.55f, Hex("#6E4A8E")), (0.3f, Hex("#E58E7A")), (0f, Hex("#F6C28B")));
        p.Stars(40, 0.7f, 1f, 11, Color.White.WithAlpha(0.7f));
        // Centred on the far ridge's base height, so the ridge painted next hides the lower part
        // and the light seems to rise from behind the hills.
        p.Glow(0f, 0.26f, 520f, Hex("#FFE2A8").WithAlpha(0.5f));
        p.Glow(330f, 0.855f, 120f, Hex("#FFF6E0").WithAlpha(0.35f));
        p.Disc(330f, 0.855f, 46f, Hex("#FFF6E0"));
        p.Ridge(0.26f, 60f, 1300f, 1, Hex("#9C6FA8"), Hex("#7A5A9C"));
        p.Ridge(0.18f, 70f, 900f, 2, Hex("#6C5B9E"), Hex("#4E4587"));
        p.Ridge(0.09f, 50f, 700f, 3, Hex("#3F3A78"), Hex("#2A2859"));
    }

    /// <summary>Green hills under a bright sky, with flowers on the nearest slope.</summary>
    private static void Meadow(BackdropCanvas p, Color c)
    {
        p.Sky((1f, Hex("#7EC8F0")), (0.45f, Hex("#CDEBF7")), (0f, Hex("#F4FBEA")));
        p.Glow(-300f, 0.86f, 300f, Hex("#FFF7C2").WithAlpha(0.7f));
        p.Disc(-300f, 0.86f, 80f, Hex("#FFF3A6"));
        p.Ridge(0.36f, 70f, 1400f, 4, Light(c, 0.45f), Light(c, 0.3f));
        p.Ridge(0.26f, 80f, 1000f, 5, Light(c, 0.15f), c);
        p.Ridge(0.13f, 60f, 800f, 6, Dark(c, 0.15f), Dark(c, 0.3f));
        // The slope's skyline can dip 60 units (0.031) below 0.13, to about 0.099. Flowers reach
        // at most 0.09 plus a 7-unit radius, about 0.094, so they stay on the grass.
        p.Across(90f, 7, static (q, x, r) =>
        {
            // The generator is the one Across uses for its jitter, so adding, removing or
            // reordering Next calls in a callback changes every later item in the row.
            var petal = r.Next() < 0.5f ? Hex("#FFFFFF") : Hex("#FFD34E");
            q.Disc(x, 0.03f + 0.06f * r.Next(), 7f, petal);
        });
    }

    /// <summary>Round fruit trees in rows on warm, gentle slopes.</summary>
    private static void Orchard(BackdropCanvas p, Color c)
    {
        p.Sky((1f, Hex("#FFB88A")), (0.5f, Hex("#FFE2C2")), (0f, Hex("#FFF4E4")));
        p.Glow(200f, 0.8f, 320f, Hex("#FFF0C8").WithAlpha(0.6f));
        p.Ridge(0.3f, 40f, 1500f, 8, Hex("#A8C77A"), Hex("#8DB063"));
        var leaf = Hex("#5E9B4A");
        // Captures leaf and c, so unlike callbacks with fixed colours it cannot be static.
        p.Across(190f, 9, (q, x, r) =>
        {
            float y = 0.27f + 0.02f * r.Next();
            // Box takes its start as a height fraction but its size in units: 70 units is about
            // 0.036, so the trunk ends just above y, hidden by the crown drawn over it.
            q.Box(x - 9f, y - 0.035f, 18f, 70f, Hex("#7A5134"), Hex("#5E3D27"));
            q.Disc(x, y + 0.012f, 62f, leaf);
            q.Disc(x - 20f, y + 0.022f, 14f, c);
            q.Disc(x + 24f, y + 0.006f, 14f, c);
            q.Disc(x + 4f, y + 0.034f, 13f, c);
        });
        p.Ridge(0.14f, 40f, 900f, 10, Hex("#7FAF55"), Hex("#5F8F3E"));
    }

    /// <summary>A river winding between grassy banks, reeds in the front.</summary>
    private static void Riverbank(BackdropCanvas p, Color c)
    {
        p.Sky((1f, Hex("#8FD0EE")), (0.5f, Hex("#DDF1F8")), (0f, Hex("#F1F8F0")));
        p.Ridge(0.38f, 50f, 1200f, 12, Hex("#9CC98A"), Hex("#86B775"));
        // A 12-unit wave keeps the water's edge almost level: it never falls below 0.294, so the
        // shimmer, which stops at 0.29, stays on the river.
        p.Ridge(0.3f, 12f, 1600f, 13, Light(c, 0.2f), c);
        p.Shimmer(26, 0.17f, 0.29f, 14, Color.White.WithAlpha(0.55f));
        p.Ridge(0.12f, 30f, 900f, 15, Hex("#6FA35A"), Hex("#4F8440"));
        p.Across(40f, 16, static (q, x, r) =>
        {
            float h = 0.04f + 0.05f * r.Next();
            q.Line(x, 0.06f, x + 8f * (r.Next() - 0.5f), 0.06f + h, 6f, Hex("#3F6E33"));
        });
    }

    /// <summary>Sailing boats on a calm sea by a stone quay.</summary>
    private static void Harbour(BackdropCanvas p, Color c)
    {
        // The last stop is 0.36, not 0, so the sky paints nothing lower; the sea's skyline must
        // stay at the same height to meet it.
        p.Sky((1f, Hex("#6FB2E6")), (0.5f, Hex("#CFE6F5")), (0.36f, Hex("#EAF3F8")));
        // Zero height cancels the wave and leaves a flat horizon. The length must still be
        // non-zero, because Ridge divides by it.
        p.Ridge(0.36f, 0f, 1000f, 17, Light(c, 0.25f), Dark(c, 0.25f));
        p.Shimmer(40, 0.06f, 0.34f, 18, Color.White.WithAlpha(0.5f));
        p.Across(320f, 19, static (q, x, r) =>
        {
            float y = 0.2f + 0.1f * r.Next();
            // Boats lower in the picture are nearer and so larger: y = 0.3 gives 0.6, 0.25 gives
            // 0.9 and 0.2 gives 1.2.
            float s = 0.6f + 0.6f * (0.3f - y) / 0.1f;
            // This triangle and the next share a diagonal and form the hull, 120 units wide at the
            // deck and 90 at the keel, before scaling.
            q.Triangle(x - 60f * s, y, x + 60f * s, y, x + 45f * s, y - 0.012f * s, Hex("#6B3E2A"));
            q.Triangle(x - 60f * s, y, x - 45f * s, y - 0.012f * s, x + 45f * s, y - 0.012f * s, Hex("#6B3E2A"));
            q.Line(x, y, x, y + 0.09f * s, 5f, Hex("#4A3326"));
            q.Triangle(x + 4f, y + 0.01f * s, x + 4f, y + 0.088f * s, x + 70f * s, y + 0.01f * s, Hex("#FFFFFF"));
        });
        p.Box(-2000f, 0f, 4000f, 60f, Hex("#8E8C86"), Hex("#6E6C67"));
    }

    /// <summary>A striped lighthouse on a headland, its beam over the evening sea.</summary>
    private static void Lighthouse(BackdropCanvas p, Color c)
    {
        p.Sky((1f, Hex("#3D4F86")), (0.55f, Hex("#C48A7E")), (0.34f, Light(c, 0.4f)));
        p.Stars(20, 0.8f, 1f, 20, Color.White.WithAlpha(0.6f));
        p.Ridge(0.34f, 0f, 1000f, 21, Hex("#456C92"), Hex("#27405F"));
        p.Shimmer(30, 0.05f, 0.32f, 22, Light(c, 0.5f).WithAlpha(0.45f));
        p.Ridge(0.25f, 60f, 700f, 23, Hex("#5A4C48"), Hex("#3B322F"), RidgeShape.Peaks);
        const float tower = -230f;
        // The beam goes in before the tower and lamp, which then cover its pointed end.
        p.Triangle(tower, 0.515f, tower + 900f, 0.6f, tower + 900f, 0.44f, Light(c, 0.6f).WithAlpha(0.28f));
        // Two triangles make the tapering tower, 104 units wide at 0.3 and 68 at 0.5.
        p.Triangle(tower - 52f, 0.3f, tower + 52f, 0.3f, tower + 34f, 0.5f, Hex("#F4F1EA"));
        p.Triangle(tower - 52f, 0.3f, tower + 34f, 0.5f, tower - 34f, 0.5f, Hex("#F4F1EA"));
        // Stripes are plain boxes, so each width matches the taper at mid-stripe: near 0.353 the
        // tower is about 94 wide, near 0.433 about 80. Change the tower's taper and these widths
        // must follow.
        p.Box(tower - 47f, 0.34f, 94f, 50f, Hex("#C8423B"), Hex("#B0372F"));
        p.Box(tower - 40f, 0.42f, 80f, 50f, Hex("#C8423B"), Hex("#B0372F"));
        p.Glow(tower, 0.515f, 110f, Light(c, 0.7f).WithAlpha(0.9f));
        // The lamp room is 34 units tall, about 0.018, so it ends where the roof begins at 0.518.
        p.Box(tower - 30f, 0.5f, 60f, 34f, Hex("#FFF4C4"), Hex("#FFE58A"));
        p.Triangle(tower - 44f, 0.518f, tower + 44f, 0.518f, tower, 0.545f, Hex("#2E2A33"));
    }

    /// <summary>Sweeping sand dunes under a hot sun.</summary>
    private static void Dunes(BackdropCanvas p, Color c)
    {
        p.Sky((1f, Hex("#F2B36B")), (0.5f, Hex("#FBE3B8")), (0f, Hex("#FFF3DC")));
        p.Glow(120f, 0.7f, 420f, Hex("#FFF6D6").WithAlpha(0.7f));
        p.Disc(120f, 0.7f, 110f, Hex("#FFF1C4"));
        p.Ridge(0.38f, 60f, 1600f, 24, Light(c, 0.35f), Light(c, 0.2f));
        p.Ridge(0.27f, 90f, 1200f, 25, Light(c, 0.1f), c);
        p.Ridge(0.14f, 70f, 900f, 26, Dark(c, 0.1f), Dark(c, 0.25f));
    }

    /// <summary>Red mesas in layers, flat-topped, in the dry heat.</summary>
    private static void Canyon(BackdropCanvas p, Color c)
    {
        p.Sky((1f, Hex("#F3A56B")), (0.55f, Hex("#FBD7A8")), (0f, Hex("#FCE9CF")));
        // Mesas rounds its wave to -0.5, 0 or 0.5, so the skyline has three levels: here 70 units
        // below, at, or 70 above 0.44.
        p.Ridge(0.44f, 140f, 1100f, 27, Light(c, 0.35f), Light(c, 0.2f), RidgeShape.Mesas);
        p.Ridge(0.32f, 150f, 900f, 28, c, Dark(c, 0.15f), RidgeShape.Mesas);
        p.Ridge(0.17f, 120f, 800f, 29, Dark(c, 0.25f), Dark(c, 0.4f), RidgeShape.Mesas);
    }

    /// <summary>Layer on layer of canopy fading into the green mist.</summary>
    private static void Rainforest(BackdropCanvas p, Color c)
    {
        p.Sky((1f, Light(c, 0.55f)), (0.5f, Light(c, 0.75f)), (0f, Light(c, 0.85f)));
        p.Glow(0f, 0.62f, 600f, Color.White.WithAlpha(0.5f));
        Canopy(p, 0.44f, 110f, 30, Light(c, 0.35f));
        Canopy(p, 0.32f, 130f, 31, Light(c, 0.1f));
        Canopy(p, 0.18f, 150f, 32, Dark(c, 0.25f));
        p.Across(230f, 33, static (q, x, r) => q.Line(x, 1f, x + 10f, 0.82f + 0.1f * r.Next(), 6f, Hex("#2E6B45").WithAlpha(0.7f)));
    }

    /// <summary>
    /// One canopy layer: a low ridge topped by a row of overlapping crowns. The ridge has a single
    /// colour from top to bottom, the same as the discs, so the two merge into one silhouette and
    /// gaps under the crowns are filled.
    /// </summary>
    private static void Canopy(BackdropCanvas p, float at, float size, int seed, Color color)
    {
        p.Ridge(at - 0.02f, 20f, 800f, seed, color, color);
        // The offset gives the crowns a different random sequence from the ridge. For size 110
        // they stand about 121 units apart, with radii from 77 to 121.
        p.Across(size * 1.1f, seed + 100, (q, x, r) => q.Disc(x, at + 0.02f * r.Next(), size * (0.7f + 0.4f * r.Next()), color));
    }

    /// <summary>Purple peaks with pines below, under a lavender sky.</summary>
    private static void Highlands(BackdropCanvas p, Color c)
    {
        p.Sky((1f, Hex("#9F8FD6")), (0.5f, Hex("#E3D9F4")), (0f, Hex("#F2EEF8")));
        p.Ridge(0.44f, 160f, 900f, 34, Light(c, 0.4f), Light(c, 0.25f), RidgeShape.Peaks);
        p.Ridge(0.33f, 130f, 700f, 35, c, Dark(c, 0.15f), RidgeShape.Peaks);
        p.Ridge(0.16f, 30f, 900f, 36, Hex("#5E7C5A"), Hex("#45613F"));
        // Drawn after the green ridge so that the pines stand in front of it; each is 0.05 to 0.08
        // tall, or 96 to 154 units.
        p.Across(70f, 37, static (q, x, r) =>
        {
            float y = 0.12f + 0.05f * r.Next();
            float h = 0.05f + 0.03f * r.Next();
            q.Triangle(x - 30f, y, x + 30f, y, x, y + h, Hex("#2F4A33"));
        });
    }

    /// <summary>Jagged ice under a pale sky, floes on cold water.</summary>
    private static void Glacier(BackdropCanvas p, Color c)
    {
        p.Sky((1f, Hex("#A9DCEB")), (0.5f, Hex("#E8F6FA")), (0f, Hex("#F6FCFD")));
        p.Ridge(0.44f, 170f, 800f, 38, Hex("#FFFFFF"), Light(c, 0.6f), RidgeShape.Peaks);
        p.Ridge(0.34f, 120f, 600f, 39, Light(c, 0.45f), Light(c, 0.25f), RidgeShape.Peaks);
        p.Ridge(0.2f, 0f, 1000f, 40, Dark(c, 0.15f), Dark(c, 0.35f));
        p.Across(260f, 41, static (q, x, r) =>
        {
            float y = 0.05f + 0.12f * r.Next();
            float w = 60f + 80f * r.Next();
            // Box starts at its left edge, so half the width is taken off to centre the floe on x.
            q.Box(x - w * 0.5f, y, w, 18f, Hex("#FFFFFF"), Hex("#D5EEF4"));
        });
    }

    /// <summary>Curtains of northern light over a snowy night.</summary>
    private static void Aurora(BackdropCanvas p, Color c)
    {
        p.Sky((1f, Hex("#0B1330")), (0.5f, Hex("#16294A")), (0f, Hex("#1E3A55")));
        p.Stars(70, 0.3f, 1f, 42, Color.White.WithAlpha(0.8f));
        p.Across(28f, 43, (q, x, r) =>
        {
            // The lower edge follows two sines of x rather than random numbers, so neighbouring
            // strips line up into one waving curtain.
            float y = 0.6f + 0.08f * MathF.Sin(x / 260f) + 0.03f * MathF.Sin(x / 90f);
            float h = 0.1f + 0.1f * r.Next();
            // Strips are 32 units wide at a spacing of 28, so most overlap. Multiplying by 1920
            // turns the height fraction into the units Box expects, and the zero alpha at the top
            // lets the light fade upwards.
            q.Box(x - 16f, y, 32f, h * 1920f, c.WithAlpha(0f), c.WithAlpha(0.22f + 0.12f * r.Next()));
        });
        p.Ridge(0.18f, 50f, 1200f, 44, Hex("#DDE8F2"), Hex("#B9CCDD"));
        p.Ridge(0.08f, 40f, 800f, 45, Hex("#C4D6E6"), Hex("#9FB6CB"));
    }

    /// <summary>A violet night of falling stars over dark hills.</summary>
    private static void Starfall(BackdropCanvas p, Color c)
    {
        p.Sky((1f, Hex("#120B2E")), (0.5f, Dark(c, 0.55f)), (0f, Dark(c, 0.35f)));
        p.Stars(120, 0.2f, 1f, 46, Color.White.WithAlpha(0.9f), 4f);
        p.Glow(-260f, 0.8f, 200f, Light(c, 0.6f).WithAlpha(0.35f));
        p.Disc(-260f, 0.8f, 64f, Hex("#F4EEFF"));
        p.Across(380f, 47, static (q, x, r) =>
        {
            float y = 0.5f + 0.4f * r.Next();
            // The trail falls 0.04, about 77 units, over 140 units to the right; the disc at its
            // lower end is the star's head.
            q.Line(x, y, x + 140f, y - 0.04f, 4f, Color.White.WithAlpha(0.5f));
            q.Disc(x + 140f, y - 0.04f, 6f, Color.White);
        });
        p.Ridge(0.15f, 60f, 1100f, 48, Dark(c, 0.6f), Dark(c, 0.75f));
    }

    /// <summary>Hills in the pack's colour, for a background id without a recipe of its own.</summary>
    private static void Hills(BackdropCanvas p, Color c)
    {
        // Everything here derives from c, so the picture suits whatever colour the pack brings.
        p.Sky((1f, Light(c, 0.5f)), (0f, Light(c, 0.85f)));
        p.Ridge(0.3f, 70f, 1200f, 49, Light(c, 0.2f), c);
        p.Ridge(0.15f, 60f, 800f, 50, Dark(c, 0.15f), Dark(c, 0.3f));
    }
}
