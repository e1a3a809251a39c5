using System.Globalization;
using System.Numerics;

namespace Inkshield.Engine.Settings;

/// <summary>
/// Collects the range problems of bound settings, each under its full key path, and the values put back to
/// their default because they were out of bounds.
/// </summary>
public sealed class SettingsValidation
{
    private readonly List<(string KeyPath, string Text)> _problems = [];
    private readonly List<(string KeyPath, string Text)> _corrections = [];
    private readonly Func<string, string?> _defaultOf;

    /// <summary>A validation that falls back on <paramref name="defaultOf"/>: the defaults file's text of a key path, or null.</summary>
    public SettingsValidation(Func<string, string?> defaultOf)
    {
        ArgumentNullException.ThrowIfNull(defaultOf);
        _defaultOf = defaultOf;
    }

    /// <summary>The problems found so far.</summary>
    public IReadOnlyList<(string KeyPath, string Text)> Problems => _problems;

    /// <summary>The values replaced by their default so far, each with what was wrong and what it became.</summary>
    public IReadOnlyList<(string KeyPath, string Text)> Corrections => _corrections;

    /// <summary>
    /// <paramref name="value"/> when it lies from <paramref name="min"/> to <paramref name="max"/> (a number that is
    /// not finite never does); otherwise the default's value, recorded as a correction. When the default is out of
    /// bounds too, the value is a problem.
    /// </summary>
    public T Within<T>(T value, T min, T max, string keyPath)
        where T : INumber<T>
    {
        if (value >= min && value <= max)
        {
            return value;
        }
        var bounds = string.Create(CultureInfo.InvariantCulture, $"from {min} to {max}");
        if (T.TryParse(_defaultOf(keyPath), NumberStyles.Float, CultureInfo.InvariantCulture, out var fallback) && fallback >= min && fallback <= max)
        {
            _corrections.Add((keyPath, string.Create(CultureInfo.InvariantCulture, $"{value} is not {bounds}; the default {fallback} is used")));
            return fallback;
        }
        _problems.Add((keyPath, string.Create(CultureInfo.InvariantCulture, $"must be {bounds}, found {value}")));
        return value;
    }

    /// <summary>The key path of <paramref name="key"/> inside the section at <paramref name="sectionPath"/>.</summary>
    public static string KeyPath(string sectionPath, string key) => sectionPath.Length == 0 ? key : sectionPath + ":" + key;

    /// <summary>Records <paramref name="problem"/> against <paramref name="keyPath"/> unless <paramref name="holds"/>.</summary>
    public void Require(bool holds, string keyPath, string problem)
    {
        if (!holds)
        {
            _problems.Add((keyPath, problem));
        }
    }

    /// <summary>Requires a text that is not empty.</summary>
    public void RequireNotEmpty(string value, string keyPath) => Require(value.Length > 0, keyPath, "must not be empty");

    /// <summary>Requires a finite number above zero.</summary>
    public void RequirePositive(double value, string keyPath) =>
        Require(double.IsFinite(value) && value > 0, keyPath, string.Create(CultureInfo.InvariantCulture, $"must be a number greater than 0, found {value}"));

    /// <summary>Requires an empty text (not configured) or an absolute http or https address.</summary>
    public void RequireWebAddressOrEmpty(string value, string keyPath) =>
        Require(
            value.Length == 0 || (Uri.TryCreate(value, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)),
            keyPath,
            $"'{value}' is not an absolute http or https address");
}
