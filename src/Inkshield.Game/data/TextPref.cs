using Inkshield.Engine.Storage;

namespace Inkshield.Game.data;

/// <summary>A text preference: its key and the value read while the key is absent.</summary>
public sealed record TextPref(string Name, string Default)
{
    public string Get(PreferenceStore store) => store.GetString(Name, Default);

    public void Set(PreferenceStore store, string value) => store.SetString(Name, value);

    public bool Exists(PreferenceStore store) => store.HasKey(Name);

    public void Delete(PreferenceStore store) => store.DeleteKey(Name);
}
