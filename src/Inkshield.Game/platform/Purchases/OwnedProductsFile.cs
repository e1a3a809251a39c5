using System.Text.Json;
using System.Text.Json.Serialization;
using Inkshield.Engine.Logging;
using Inkshield.Engine.Storage;

namespace Inkshield.Game.platform.Purchases;

/// <summary>
/// The products the player owns, kept in the data directory as owned-products.json, {"owned": [ids]},
/// written atomically. An unreadable file is moved aside (never deleted) and reads as owning nothing.
/// </summary>
public sealed class OwnedProductsFile(DataDirectory data, TimeProvider time, Logger log)
{
    /// <summary>The file's name in the data directory.</summary>
    public const string FileName = "owned-products.json";

    /// <summary>The owned product ids, in the order they were bought.</summary>
    public IReadOnlyList<string> Read()
    {
        var path = data.PathOf(FileName);
        var text = data.ReadText(FileName);
        if (text is null)
        {
            return [];
        }
        try
        {
            return JsonSerializer.Deserialize<Owned>(text)?.Ids?.Where(id => !string.IsNullOrEmpty(id)).ToArray()
                ?? throw new JsonException("no record");
        }
        catch (JsonException e)
        {
            var moved = AtomicFile.QuarantineCorrupt(path, time.GetUtcNow());
            log.Error($"{path} is unreadable ({e.Message}); moved to {moved}, no products are owned");
            return [];
        }
    }

    /// <summary>Replaces the file with <paramref name="productIds"/>.</summary>
    /// <exception cref="IOException">The write failed; the old file is untouched.</exception>
    public void Write(IReadOnlyList<string> productIds) =>
        data.WriteText(FileName, JsonSerializer.Serialize(new Owned { Ids = [.. productIds] }));

    private sealed class Owned
    {
        [JsonPropertyName("owned")]
        public string[]? Ids { get; set; }
    }
}
