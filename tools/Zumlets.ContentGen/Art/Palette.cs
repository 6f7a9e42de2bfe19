namespace Zumlets.ContentGen.Art;

/// <summary>
/// The one palette every picture is drawn from: 42 colours in ramps per material, dark to light. Creatures,
/// people, tiles and screens all pick shades here, so the game looks of one hand.
/// </summary>
public static class Palette
{
    public const uint Clear = 0x00000000;

    /// <summary>The outline colour: a deep violet-black rather than pure black, which reads softer on every ramp.</summary>
    public const uint Outline = 0x1A1424FF;

    private static readonly uint[][] Ramps =
    [
        [0x1A1424FF, 0x2E2838FF],                          // Ink: outline, deep shadow
        [0x3C3A4CFF, 0x66667AFF, 0x9C9CAEFF, 0xCFD0DAFF],  // Stone: cool greys
        [0xE4E8EEFF, 0xFCFCF6FF],                          // Snow: off-white, white
        [0x6E1A2CFF, 0xBC3838FF, 0xEE7466FF],              // Blood: reds
        [0x88361AFF, 0xDC7228FF, 0xF6AE5AFF],              // Ember: oranges
        [0x96741CFF, 0xE6C23AFF, 0xF8EE96FF],              // Sun: yellows
        [0x22522EFF, 0x3A9444FF, 0x92D466FF],              // Leaf: greens
        [0x145660FF, 0x26A09AFF, 0x82E0CEFF],              // Sea: teals
        [0x1E3274FF, 0x3A68CCFF, 0x8AB6F0FF],              // Sky: blues
        [0x3E1E5EFF, 0x7A46A6FF, 0xB68EE0FF],              // Dusk: purples
        [0x882E66FF, 0xD666A6FF, 0xF8AED6FF],              // Bloom: pinks
        [0x4A2A1AFF, 0x8A5A32FF, 0xC69A62FF],              // Bark: browns
        [0xA4664AFF, 0xE6A47EFF, 0xF8D6B6FF],              // Skin: warm tans
        [0xB09458FF, 0xDCC488FF, 0xF2E4B8FF],              // Sand: pale sand
        [0xFFF6C8FF, 0xFFFFFFFF],                          // Glow: lamp light
        [0x9C9CAEFF, 0xCFD0DAFF, 0xFCFCF6FF],              // Pale: whites, borrowed from Stone and Snow
        [0x2E2838FF, 0x3C3A4CFF, 0x66667AFF],              // Night: blacks, borrowed from Ink and Stone
    ];

    /// <summary>How many colours the palette holds.</summary>
    public static int Count => All().Count();

    /// <summary>Shade <paramref name="shade"/> of a ramp, 0 the darkest; out-of-range shades clamp to the ends.</summary>
    public static uint Shade(Ramp ramp, int shade)
    {
        uint[] r = Ramps[(int)ramp];
        return r[Math.Clamp(shade, 0, r.Length - 1)];
    }

    /// <summary>Dark, mid and light of a ramp, the three shades a creature part uses; greys skip their lightest.</summary>
    public static (uint Dark, uint Mid, uint Light) Three(Ramp ramp)
    {
        uint[] r = Ramps[(int)ramp];
        return r.Length switch
        {
            >= 4 => (r[0], r[1], r[2]),
            3 => (r[0], r[1], r[2]),
            _ => (r[0], r[0], r[^1]),
        };
    }

    /// <summary>Every colour, ramp by ramp, for the palette check.</summary>
    public static IEnumerable<uint> All() => Ramps.SelectMany(r => r).Distinct();

    /// <summary>The colour with its alpha replaced.</summary>
    public static uint WithAlpha(uint colour, byte alpha) => (colour & 0xFFFFFF00u) | alpha;
}
