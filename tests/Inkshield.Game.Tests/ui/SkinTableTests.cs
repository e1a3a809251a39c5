/*
 * Checks the shipped skin tables against the dog skeleton and against the rules the shop and the
 * reward popup rely on. The records come from the UIController of a running ScreenStage, already
 * parsed, while the raw JSON is read again only to look at the layout of its root. A new skin
 * therefore needs an entry in dog.json, an unused id and name, and a type and price that fit its
 * table.
 */
using System.Text.Json;
using Inkshield.Engine.Animation;
using Inkshield.Engine.Resources;
using Inkshield.Game.core.Common;
using Inkshield.Game.level;
using Inkshield.Game.ui;

namespace Inkshield.Game.Tests.ui;

public sealed class SkinTableTests
{
    [Fact]
    public void The_shipped_skin_tables_name_only_skins_of_the_dog_with_unique_ids_and_kinds_that_fit_the_table()
    {
        using var stage = new ScreenStage();
        var shop = stage.Ui.recordSkin!;
        var rewards = stage.Ui.recordSkinReward!;
        var dog = SkeletonDataCache.For(stage.Engine).Get("skeletons/dog.json");
        // The tables are read once: a second load keeps the records already read.
        stage.Ui.GetDataFormJson();
        Assert.Same(shop, stage.Ui.recordSkin);
        Assert.Same(rewards, stage.Ui.recordSkinReward);

        Assert.True(shop.Length >= 12);
        Assert.True(rewards.Length >= 6);
        var all = shop.Concat(rewards).ToArray();
        Assert.All(all, skin => Assert.True(dog.FindSkin(skin.name_skin) is not null, $"dog.json has no skin '{skin.name_skin}'"));
        Assert.NotNull(dog.FindSkin(PopupRewardSkin.ExhaustedSkin));
        // Ids must differ across both tables, since reward records join the sale records in one
        // shop list and unlocks are looked up by id.
        Assert.Equal(all.Length, all.Select(skin => skin.id).Distinct().Count());
        Assert.Equal(all.Length, all.Select(skin => skin.name_skin).Distinct().Count());
        Assert.All(shop, skin => Assert.Contains(skin.type, new[] { (int)TypeItem.normal, (int)TypeItem.special }));
        Assert.All(rewards, skin => Assert.Equal((int)TypeItem.reward, skin.type));
        // The shop's first card is the skin a new install wears, so it has to come first and cost
        // nothing.
        Assert.Equal(GameController.DefaultSkin, shop[0].name_skin);
        Assert.Equal(0, shop[0].cost);
        // Between a few first wins and a few dozen: 20 bones a first win, 15 an ad.
        Assert.All(shop.Skip(1), skin => Assert.InRange(skin.cost, 2 * 20, 20 * 20));

        // One table in each accepted layout: records under "data", and the bare array.
        var resources = stage.Engine.RequireService<AppResources>();
        Assert.Equal(JsonValueKind.Object, Root(resources.ReadText("Data/ItemSkin/itemskin.json")));
        Assert.Equal(JsonValueKind.Array, Root(resources.ReadText("Data/ItemSkin/item_skin_reward.json")));
    }

    /// <summary>
    /// Returns only the kind of the root, a plain enum value that stays usable after the document
    /// is disposed.
    /// </summary>
    private static JsonValueKind Root(string json)
    {
        using var document = JsonDocument.Parse(json);
        return document.RootElement.ValueKind;
    }
}
