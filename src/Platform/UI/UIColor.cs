/*
 * Holds a colour as four immutable bytes, reads it from hex text and writes it back. Equality, the
 * operators and the hash all rest on the same four channels, so values work as dictionary keys.
 */
using System.Globalization;

namespace Platform.UI;

/// <summary>An 8-bit-per-channel RGBA colour, not premultiplied.</summary>
public readonly struct UIColor : IEquatable<UIColor>
{
    public readonly byte R, G, B, A;

    public UIColor(byte r, byte g, byte b, byte a = 255) { R = r; G = g; B = b; A = a; }

    public static readonly UIColor White = new(255, 255, 255);
    public static readonly UIColor Black = new(0, 0, 0);
    public static readonly UIColor Clear = new(0, 0, 0, 0);

    /// <summary>The colour with its alpha multiplied by <paramref name="alpha"/> (0..1).</summary>
    public UIColor WithAlphaFactor(float alpha)
    {
        if (alpha >= 1f) return this;
        if (alpha <= 0f) return new UIColor(R, G, B, 0);
        // Adding 0.5 rounds to nearest, since the cast truncates: A 255 at alpha 0.5 gives 128.
        return new UIColor(R, G, B, (byte)(A * alpha + 0.5f));
    }

    /// <summary>Parses "#rgb", "#rrggbb" or "#rrggbbaa" (the '#' optional); false for anything else.</summary>
    public static bool TryParse(string s, out UIColor color)
    {
        // Callers that ignore the result get White on every failure.
        color = White;
        if (string.IsNullOrEmpty(s)) return false;
        var span = s.AsSpan();
        // A lone "#" leaves an empty span, which the length check below rejects.
        if (span[0] == '#') span = span[1..];
        if (span.Length == 3)
        {
            if (!uint.TryParse(span, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out uint v3)) return false;
            // Multiplying by 17 repeats the hex digit, so "#f80" becomes 255, 136, 0.
            byte r = (byte)((v3 >> 8 & 0xF) * 17), g = (byte)((v3 >> 4 & 0xF) * 17), b = (byte)((v3 & 0xF) * 17);
            color = new UIColor(r, g, b);
            return true;
        }
        if (span.Length != 6 && span.Length != 8) return false;
        if (!uint.TryParse(span, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out uint v)) return false;
        // Six digits leave alpha at 255; with eight, alpha is the lowest byte, so "#11223380" has
        // A 128.
        color = span.Length == 6
            ? new UIColor((byte)(v >> 16), (byte)(v >> 8), (byte)v)
            : new UIColor((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
        return true;
    }

    public bool Equals(UIColor o) => R == o.R && G == o.G && B == o.B && A == o.A;
    public override bool Equals(object obj) => obj is UIColor c && Equals(c);
    /// <summary>
    /// Each channel fills its own byte, so different colours never share a hash.
    /// </summary>
    public override int GetHashCode() => R | G << 8 | B << 16 | A << 24;
    public static bool operator ==(UIColor a, UIColor b) => a.Equals(b);
    public static bool operator !=(UIColor a, UIColor b) => !a.Equals(b);
    /// <summary>
    /// Always writes eight digits, which TryParse turns back into an equal colour.
    /// </summary>
    public override string ToString() => $"#{R:x2}{G:x2}{B:x2}{A:x2}";
}
