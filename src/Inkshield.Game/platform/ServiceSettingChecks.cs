using System.Globalization;
using Inkshield.Engine.Settings;

namespace Inkshield.Game.platform;

/// <summary>Checks and conversions shared by the local services' settings.</summary>
internal static class ServiceSettingChecks
{
    /// <summary>Requires a finite number that is zero or more.</summary>
    public static void RequireNotNegative(this SettingsValidation validation, double seconds, string keyPath) =>
        validation.Require(
            double.IsFinite(seconds) && seconds >= 0,
            keyPath,
            string.Create(CultureInfo.InvariantCulture, $"must be a number of at least 0, found {seconds}"));

    /// <summary>Requires an empty text or the name of a value of <typeparamref name="TCode"/>.</summary>
    public static void RequireCodeOrEmpty<TCode>(this SettingsValidation validation, string text, string keyPath)
        where TCode : struct, Enum =>
        validation.Require(
            text.Length == 0 || TryParseCode<TCode>(text, out _),
            keyPath,
            $"must be empty or one of {string.Join(", ", Enum.GetNames<TCode>())}, found '{text}'");

    /// <summary>The code named by <paramref name="text"/>, or null when it is empty.</summary>
    public static TCode? CodeOrNull<TCode>(string text)
        where TCode : struct, Enum =>
        TryParseCode<TCode>(text, out var code) ? code : null;

    private static bool TryParseCode<TCode>(string text, out TCode code)
        where TCode : struct, Enum =>
        Enum.TryParse(text, ignoreCase: true, out code) && Enum.IsDefined(code) && !int.TryParse(text, out _);
}
