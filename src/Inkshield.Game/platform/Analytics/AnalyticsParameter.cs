using System.Globalization;

namespace Inkshield.Game.platform.Analytics;

/// <summary>One event parameter: a name with a text or a number.</summary>
public readonly record struct AnalyticsParameter
{
    private AnalyticsParameter(string name, string? text, double number)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Name = name;
        Text = text;
        Number = number;
    }

    public string Name { get; }

    /// <summary>The text value, or null when the value is a number.</summary>
    public string? Text { get; }

    /// <summary>The number value (meaningful when <see cref="Text"/> is null).</summary>
    public double Number { get; }

    public static AnalyticsParameter Of(string name, string text) => new(name, text ?? throw new ArgumentNullException(nameof(text)), 0);

    public static AnalyticsParameter Of(string name, double number) => new(name, null, number);

    /// <summary>The value as text, numbers in the invariant culture.</summary>
    public override string ToString() => Name + "=" + (Text ?? Number.ToString(CultureInfo.InvariantCulture));
}
