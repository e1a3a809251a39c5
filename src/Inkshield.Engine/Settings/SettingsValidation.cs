using System.Globalization;

namespace Inkshield.Engine.Settings;

/// <summary>Collects the range problems of bound settings, each under its full key path.</summary>
public sealed class SettingsValidation
{
    private readonly List<(string KeyPath, string Text)> _problems = [];

    /// <summary>The problems found so far.</summary>
    public IReadOnlyList<(string KeyPath, string Text)> Problems => _problems;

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

    /// <summary>Requires an integer of at least <paramref name="minimum"/>.</summary>
    public void RequireAtLeast(int value, int minimum, string keyPath) =>
        Require(value >= minimum, keyPath, $"must be at least {minimum}, found {value}");

    /// <summary>Requires an empty text (not configured) or an absolute http or https address.</summary>
    public void RequireWebAddressOrEmpty(string value, string keyPath) =>
        Require(
            value.Length == 0 || (Uri.TryCreate(value, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)),
            keyPath,
            $"'{value}' is not an absolute http or https address");
}
