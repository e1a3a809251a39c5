using System.Globalization;

namespace Inkshield.Game.platform.RemoteConfig;

/// <summary>One configuration value, readable as text, whole number, true/false or number.</summary>
public readonly record struct ConfigValue(string Key, string StringValue, ValueSource Source)
{
    /// <summary>The value as a 64-bit whole number; 0 for an absent key.</summary>
    /// <exception cref="FormatException">The value is not a whole number.</exception>
    public long LongValue => Source == ValueSource.Static ? 0
        : long.TryParse(StringValue, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value
        : throw Unreadable("a whole number");

    /// <summary>The value as a number; 0 for an absent key.</summary>
    /// <exception cref="FormatException">The value is not a number.</exception>
    public double DoubleValue => Source == ValueSource.Static ? 0
        : double.TryParse(StringValue, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) ? value
        : throw Unreadable("a number");

    /// <summary>The value as true ("true", "1") or false ("false", "0"); false for an absent key.</summary>
    /// <exception cref="FormatException">The value is neither.</exception>
    public bool BooleanValue => Source == ValueSource.Static ? false
        : StringValue.Equals("true", StringComparison.OrdinalIgnoreCase) || StringValue == "1" ? true
        : StringValue.Equals("false", StringComparison.OrdinalIgnoreCase) || StringValue == "0" ? false
        : throw Unreadable("true or false");

    private FormatException Unreadable(string expected) => new($"Remote value '{Key}' is '{StringValue}', not {expected}");
}
