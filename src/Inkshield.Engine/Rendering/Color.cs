/*
 * Holds a colour as four floats, with blending, tinting and conversion to and from hex text. Parse
 * relies on TryParse and turns its false into an exception, while ToHex writes the eight-digit
 * form that TryParse reads back. Construction and multiplication don't clamp channels; ToHex does.
 */
using System.Globalization;

namespace Inkshield.Engine.Rendering;

/// <summary>A colour with straight (not premultiplied) alpha, each channel 0..1.</summary>
public readonly record struct Color(float r, float g, float b, float a = 1f)
{
    public static Color White => new(1f, 1f, 1f);

    public static Color Black => new(0f, 0f, 0f);

    public static Color Clear => new(0f, 0f, 0f, 0f);

    public Color WithAlpha(float alpha) => this with { a = alpha };

    public static Color Lerp(Color from, Color to, float t)
    {
        // Keeps the result between the two colours: t = 1.5 gives the same as 1.
        t = Math.Clamp(t, 0f, 1f);
        return new Color(from.r + (to.r - from.r) * t, from.g + (to.g - from.g) * t, from.b + (to.b - from.b) * t, from.a + (to.a - from.a) * t);
    }

    /// <summary>
    /// Multiplies channel by channel, alpha included, so White leaves the other colour unchanged.
    /// </summary>
    public static Color operator *(Color x, Color y) => new(x.r * y.r, x.g * y.g, x.b * y.b, x.a * y.a);

    /// <summary>Parses "#RGB", "#RRGGBB" or "#RRGGBBAA" (the leading '#' is optional).</summary>
    public static Color Parse(string text)
    {
        if (!TryParse(text, out var color))
        {
            throw new FormatException($"'{text}' is not a colour: expected #RRGGBB or #RRGGBBAA.");
        }
        return color;
    }

    /// <summary>
    /// On null, empty or malformed text, returns false with all channels zero.
    /// </summary>
    public static bool TryParse(string? text, out Color color)
    {
        color = default;
        if (string.IsNullOrEmpty(text))
        {
            return false;
        }
        var hex = text.StartsWith('#') ? text[1..] : text;
        if (hex.Length == 3)
        {
            // Doubles each digit: "F80" becomes "FF8800".
            hex = string.Concat(hex[0], hex[0], hex[1], hex[1], hex[2], hex[2]);
        }
        if ((hex.Length != 6 && hex.Length != 8) || !uint.TryParse(hex, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var value))
        {
            return false;
        }
        if (hex.Length == 6)
        {
            // Appends opaque alpha, so FF8800 becomes FF8800FF and both lengths unpack alike.
            value = (value << 8) | 0xFF;
        }
        color = new Color(((value >> 24) & 0xFF) / 255f, ((value >> 16) & 0xFF) / 255f, ((value >> 8) & 0xFF) / 255f, (value & 0xFF) / 255f);
        return true;
    }

    /// <summary>"#RRGGBBAA".</summary>
    public string ToHex()
    {
        // Clamping first keeps each channel to two digits; 0.5 gives 127.5, rounded to 128, "80".
        static int Byte(float v) => (int)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);
        return string.Create(CultureInfo.InvariantCulture, $"#{Byte(r):X2}{Byte(g):X2}{Byte(b):X2}{Byte(a):X2}");
    }
}
