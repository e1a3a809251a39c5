/*
 * Keeps preferences in a dictionary that tests fill and inspect through Values; a missing key
 * reads as the caller's default.
 */
using Inkshield.Game.data;

namespace Inkshield.Game.Tests.data;

/// <summary>An in-memory text preference store.</summary>
internal sealed class FakePreferences : IPreferenceText
{
    public Dictionary<string, string> Values { get; } = [];

    public string GetString(string key, string defaultValue) => Values.GetValueOrDefault(key, defaultValue);

    public void DeleteKey(string key) => Values.Remove(key);
}
