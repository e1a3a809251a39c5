using Inkshield.Engine.Storage;

namespace Inkshield.Game.data;

/// <summary>An integer preference: its key and the value read while the key is absent.</summary>
public sealed record IntPref(string Name, int Default)
{
    public int Get(PreferenceStore store) => store.GetInt(Name, Default);

    public void Set(PreferenceStore store, int value) => store.SetInt(Name, value);

    public bool Exists(PreferenceStore store) => store.HasKey(Name);

    public void Delete(PreferenceStore store) => store.DeleteKey(Name);
}
