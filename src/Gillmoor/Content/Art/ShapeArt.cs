/*
 * Hands out the textures for a template name, painting them on the first request and returning the
 * same array from then on. Skins looks in the cache under a lock and, on a miss, calls Paint,
 * which builds a fish from two parallel tables and each other template from one CreatureArt call.
 * FishBody reads the same fish table, so a body ellipse and its picture start from the same
 * FishLook.
 */
using Engine.Rendering;

namespace Gillmoor.Content.Art;

/// <summary>
/// The pictures of the 13 shape templates by template name, one per skin (skin 0 first).
/// Painted once per process and shared: the pictures never change.
/// </summary>
internal static class ShapeArt
{
    private static readonly Dictionary<string, Texture2D[]> Cache = new(StringComparer.Ordinal);
    private static readonly object Gate = new();

    /// <summary>
    /// Row i belongs to template "Fish" + (i + 1), so inserting or reordering rows changes which
    /// fish a name gives. AltColours is read with the same index and must keep one row for each row
    /// here, or Paint would throw on the missing one.
    /// </summary>
    private static readonly FishLook[] Fish =
    {
        new(0.55f, 0.42f, FishLook.TAIL.FAN, 0.18f, 0, C(255, 214, 60), C(255, 244, 180), C(250, 150, 40), C(0, 0, 0)),
        new(0.62f, 0.34f, FishLook.TAIL.FORK, 0.22f, 2, C(250, 96, 84), C(255, 200, 180), C(200, 50, 60), C(255, 240, 230)),
        new(0.7f, 0.26f, FishLook.TAIL.SPADE, 0.16f, 0, C(150, 230, 70), C(230, 255, 190), C(80, 170, 40), C(0, 0, 0)),
        new(0.48f, 0.48f, FishLook.TAIL.FORK, 0.32f, 1, C(255, 130, 200), C(255, 220, 240), C(220, 70, 160), C(150, 40, 120)),
        new(0.6f, 0.36f, FishLook.TAIL.FAN, 0.2f, 3, C(255, 120, 30), C(255, 190, 120), C(30, 30, 40), C(255, 255, 255)),
        new(0.6f, 0.38f, FishLook.TAIL.FORK, 0.3f, 0, C(170, 110, 240), C(230, 210, 255), C(110, 60, 200), C(0, 0, 0)),
        new(0.72f, 0.3f, FishLook.TAIL.FORK, 0.24f, 2, C(230, 60, 70), C(255, 180, 160), C(255, 210, 60), C(255, 210, 60)),
        new(0.66f, 0.46f, FishLook.TAIL.SPADE, 0.26f, 3, C(90, 150, 80), C(200, 225, 160), C(60, 100, 50), C(50, 80, 40)),
    };

    /// <summary>Skin 1 of each fish: the same fish in a second colouring.</summary>
    private static readonly (Color Body, Color Belly, Color Fin, Color Stripe)[] AltColours =
    {
        (C(120, 230, 255), C(220, 250, 255), C(40, 150, 220), C(0, 0, 0)),
        (C(255, 200, 60), C(255, 240, 190), C(230, 130, 30), C(120, 60, 20)),
        (C(255, 150, 60), C(255, 220, 170), C(210, 90, 30), C(0, 0, 0)),
        (C(255, 230, 90), C(255, 250, 210), C(240, 160, 40), C(200, 110, 30)),
        (C(255, 220, 40), C(255, 245, 170), C(30, 30, 40), C(30, 30, 40)),
        (C(255, 120, 170), C(255, 210, 230), C(210, 60, 120), C(0, 0, 0)),
        (C(250, 160, 40), C(255, 220, 160), C(200, 60, 40), C(200, 60, 40)),
        (C(190, 140, 80), C(240, 215, 170), C(130, 90, 50), C(100, 70, 40)),
    };

    public static int FishCount => Fish.Length;

    /// <summary>The body ellipse of fish <paramref name="index"/> (0 = "Fish1") in picture units.</summary>
    public static (System.Numerics.Vector2 Centre, float Rx, float Ry) FishBody(int index) => CreatureArt.FishBody(Fish[index]);

    public static System.Numerics.Vector2[] SharkBody(bool faceRight) => CreatureArt.SharkBody(faceRight);

    public static System.Numerics.Vector2 SharkNose(bool faceRight) => CreatureArt.SharkNose(faceRight);

    /// <summary>
    /// Returns the cached array itself, so a caller that writes to it changes what later callers
    /// get. An unknown name throws ArgumentException and stores nothing.
    /// </summary>
    public static Texture2D[] Skins(string templateName)
    {
        // Painting happens inside the lock, so two threads asking for the same new name share one
        // result; a request for another name waits meanwhile.
        lock (Gate)
        {
            if (!Cache.TryGetValue(templateName, out var skins))
            {
                skins = Paint(templateName);
                Cache[templateName] = skins;
            }

            return skins;
        }
    }

    private static Texture2D[] Paint(string name)
    {
        // "Fish3" gives n = 3 and so row 2. "Fish", "Fish0" and "Fish9" fail this test and end in
        // the exception below.
        if (name.StartsWith("Fish", StringComparison.Ordinal) && int.TryParse(name.AsSpan(4), out int n) && n >= 1 && n <= Fish.Length)
        {
            var look = Fish[n - 1];
            var alt = AltColours[n - 1];
            // The array index is the skin number; the "_1" suffix keeps the two texture names
            // apart.
            return new[]
            {
                CreatureArt.Fish(name, look),
                CreatureArt.Fish(name + "_1", look.WithColours(alt.Body, alt.Belly, alt.Fin, alt.Stripe)),
            };
        }

        // These templates have one skin, so only index 0 is valid in their arrays.
        return name switch
        {
            "Shark" => new[] { CreatureArt.Shark(name, Palette.SharkBack, Palette.SharkBelly, faceRight: false) },
            "PlayerShark" => new[] { CreatureArt.Shark(name, Palette.PlayerBack, Palette.PlayerBelly, faceRight: true) },
            "Money" => new[] { CreatureArt.MoneyBox(name) },
            "SeaUrchin" => new[] { CreatureArt.SeaUrchin(name) },
            "Barrel" => new[] { CreatureArt.Barrel(name) },
            _ => throw new ArgumentException("No picture for " + name, nameof(name)),
        };
    }

    private static Color C(byte r, byte g, byte b) => Color.FromBytes(r, g, b);
}
