namespace Inkshield.Game.data;

/// <summary>The text-preference access the progress store needs to move legacy skin purchases into the save.</summary>
public interface IPreferenceText
{
    /// <summary>The text stored under the key, or <paramref name="defaultValue"/> when the key is absent.</summary>
    string GetString(string key, string defaultValue);

    /// <summary>Removes the key; nothing happens when it is absent.</summary>
    void DeleteKey(string key);
}
