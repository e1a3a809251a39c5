namespace Inkshield.Game.core;

/// <summary>
/// The tables of one folder under "Data/", keyed by file name without extension. Only
/// <see cref="GetDatasByName{T}(string)"/> tolerates a missing table; the other accessors fail at the caller.
/// </summary>
public class BaseMutilVO
{
    /// <summary>The loaded tables by name.</summary>
    public readonly Dictionary<string, BaseVO> dic_Data = new(StringComparer.Ordinal);

    /// <summary>
    /// Loads every table directly in "Data/" + <paramref name="dataName"/> into <see cref="dic_Data"/>. Two tables
    /// of one name (say "a.json" and "a.txt") fail with an <see cref="ArgumentException"/>.
    /// </summary>
    public void LoadDataByDirectories<T>(string dataName) where T : BaseVO, new()
    {
        foreach (var text in TableTexts.List(dataName))
        {
            var table = new T();
            table.LoadData(text);
            dic_Data.Add(text.Name, table);
        }
    }

    /// <summary>The same as <see cref="LoadDataByDirectories{T}(string)"/>.</summary>
    public void LoadData<T>(string dataName) where T : BaseVO, new() => LoadDataByDirectories<T>(dataName);

    /// <summary>The records of table <paramref name="file_name"/>, or null when no such table was loaded.</summary>
    public T?[]? GetDatasByName<T>(string file_name) => dic_Data.TryGetValue(file_name, out var table) ? table.GetDatas<T>() : null;

    /// <summary>Table <paramref name="type"/>'s element <paramref name="level"/> − 1 (clamped to the last) as a T.</summary>
    public T? GetData<T>(string type, int level) => dic_Data[type].GetData<T>(level);

    /// <summary>Table <paramref name="file_name"/>'s root as a T.</summary>
    public T? GetDataByName<T>(string file_name) => dic_Data[file_name].GetData<T>();

    /// <summary>Member <paramref name="key"/> of table <paramref name="file_name"/> as a T.</summary>
    public T? GetDataByName<T>(string file_name, string key) => dic_Data[file_name].GetData<T>(key);

    /// <summary>The array at member <paramref name="key"/> of table <paramref name="file_name"/>, converted.</summary>
    public T?[] GetDatasByName<T>(string file_name, string key) => dic_Data[file_name].GetDatas<T>(key);

    /// <summary>The array at <paramref name="key_parent"/>.<paramref name="key"/> of table <paramref name="file_name"/>, converted.</summary>
    public T?[] GetDatasByName<T>(string file_name, string key_parent, string key) => dic_Data[file_name].GetDatas<T>(key_parent, key);

    /// <summary>Table <paramref name="file_name"/>'s root array as 32-bit integers.</summary>
    public int[] GetDataIntArray(string file_name) => dic_Data[file_name].GetDataIntArray();

    /// <summary>The text of member <paramref name="key"/> of table <paramref name="file_name"/>.</summary>
    public string? GetDataByName(string file_name, string key) => dic_Data[file_name].GetData(key);

    /// <summary>The member names of table <paramref name="file_name"/>'s root object.</summary>
    public string[] GetKeys(string file_name) => dic_Data[file_name].GetKeys();

    /// <summary>The member names of member <paramref name="key"/> of table <paramref name="file_name"/>.</summary>
    public string[] GetKeys(string file_name, string key) => dic_Data[file_name].GetKeys(key);
}
