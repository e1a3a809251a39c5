using System.Text.Json;
using Inkshield.Engine.Logging;
using Inkshield.Engine.Storage;

namespace Inkshield.Game.data;

/// <summary>
/// The stars won on the player's own levels, by level file name, in the data folder's <see cref="FileName"/>
/// (written whole or not at all): the catalogue's progress in the save file counts catalogue levels only. A better
/// result is kept; a damaged file counts as no stars won and is replaced by the next win.
/// </summary>
public sealed class PlayerLevelStars(DataDirectory data, Logger log)
{
    /// <summary>The file in the data folder.</summary>
    public const string FileName = "player-level-stars.json";

    private const int MaxStars = 3;

    /// <summary>Stars won on the level file <paramref name="level"/>; 0 when it was never won.</summary>
    public int Of(string level)
    {
        ArgumentNullException.ThrowIfNull(level);
        return Read().GetValueOrDefault(level);
    }

    /// <summary>Keeps <paramref name="stars"/> for the level file <paramref name="level"/> when it is better than the stars kept.</summary>
    public void Record(string level, int stars)
    {
        ArgumentNullException.ThrowIfNull(level);
        var all = Read();
        if (all.GetValueOrDefault(level) >= stars)
        {
            return;
        }
        all[level] = Math.Clamp(stars, 0, MaxStars);
        data.WriteText(FileName, JsonSerializer.Serialize(new SortedDictionary<string, int>(all, StringComparer.Ordinal)));
    }

    private Dictionary<string, int> Read()
    {
        string? text;
        try
        {
            text = data.ReadText(FileName);
        }
        catch (IOException e)
        {
            log.Warning($"The player levels' stars cannot be read ({e.Message}): counted as none.");
            return new();
        }
        if (text is null)
        {
            return new();
        }
        try
        {
            return JsonSerializer.Deserialize<Dictionary<string, int>>(text) ?? new();
        }
        catch (JsonException e)
        {
            log.Warning($"{FileName} is damaged ({e.Message}): the player levels' stars count as none until the next win.");
            return new();
        }
    }
}
