/*
 * Opens the shop in a ScreenStage and checks its cards, pages, purchases and stored choices.
 * ActivePanelShop shows the panel and two frames let it fill; the records in lstrecordItemSkins
 * are then dealt, six to a page, onto the cards of lstIteamSkin. The card's buttons tell its
 * state: buy, use, used or collect. Purchases draw on GameController's boneInStore, unlocks are
 * kept in UserDatas, and the worn skin and the last page in the preferences. A test that wants
 * other records or other progress must set them before the panel is opened.
 */
using Inkshield.Engine.Rendering;
using Inkshield.Engine.UI;
using Inkshield.Game.core;
using Inkshield.Game.core.Common;
using Inkshield.Game.data;
using Inkshield.Game.level;
using Inkshield.Game.ui;

namespace Inkshield.Game.Tests.ui;

public sealed class ShopTests
{
    [Fact]
    public void The_shop_lists_the_shipped_skins_with_the_default_skin_in_use_and_the_others_for_sale()
    {
        using var stage = new ScreenStage();
        stage.Ui.ActivePanelShop(true);
        stage.Frames(2);
        var shop = stage.Shop;
        // A fresh install has no reward progress, so the list holds the sale records alone.
        Assert.Equal(stage.Ui.recordSkin!.Length, shop.lstrecordItemSkins.Count);
        var plimsy = shop.lstIteamSkin[0];
        Assert.Equal(GameController.DefaultSkin, plimsy.Info.name_skin);
        Assert.True(plimsy.btUsed!.gameObject.activeSelf);
        Assert.False(plimsy.btUse!.gameObject.activeSelf);
        Assert.Same(plimsy, shop.itemSkinSelect);
        Assert.Equal(ItemSkin.SelectedAnimation, plimsy.skeleton!.state!.GetCurrent(0)!.Animation.Name);
        var snowy = shop.lstIteamSkin[1];
        Assert.True(snowy.btnBuy!.gameObject.activeSelf);
        Assert.Equal(snowy.Info.cost.ToString(System.Globalization.CultureInfo.InvariantCulture), snowy.txtCost!.text);
        Assert.Equal("snowy", snowy.skeleton!.Skeleton!.Skin.Name);
        // Six live previews in six looks, each inside its card and drawn in the interface.
        var meshes = stage.Engine.RequireService<UiDrawList>().Commands.ToArray().Where(c => c.Kind == UiDrawKind.Mesh).Select(c => c.Rect).ToList();
        Assert.Equal(6, shop.lstIteamSkin.Select(c => c.skeleton!.Skeleton!.Skin.Name).Distinct().Count());
        Assert.All(shop.lstIteamSkin, c =>
        {
            var preview = c.skeleton!.rectTransform.ScreenRect;
            Assert.True(UiRect.Of(c.gameObject).ScreenRect.Contains(preview));
            // Matching the rectangle of a mesh command shows that the preview was really drawn,
            // not merely laid out in the card.
            Assert.Contains(preview, meshes);
        });
        Assert.Equal("×0", shop.txtBone!.text);
        Assert.Equal("+15", shop.txtBonusBone!.text);
    }

    [Fact]
    public void Buying_a_skin_with_exactly_enough_bones_leaves_none_wears_it_and_gives_the_old_card_its_use_button_back()
    {
        using var stage = new ScreenStage();
        stage.Ui.ActivePanelShop(true);
        stage.Frames(2);
        var shop = stage.Shop;
        var plimsy = shop.lstIteamSkin[0];
        var snowy = shop.lstIteamSkin[1];
        // A balance equal to the cost is the lowest that still buys. The counter's text is checked
        // with no frame in between, so it must follow the assignment at once.
        stage.Game.boneInStore = snowy.Info.cost;
        Assert.Equal("×" + snowy.Info.cost.ToString(System.Globalization.CultureInfo.InvariantCulture), shop.txtBone!.text);

        stage.Tap(snowy.btnBuy!);
        Assert.Equal(0, stage.Game.boneInStore);
        Assert.Equal("×0", shop.txtBone.text);
        Assert.True(stage.Store.GetUnlockSkin(snowy.idItem));
        Assert.Equal("snowy", stage.Game.currentSkinName);
        Assert.Equal("snowy", PrefKeys.current_skin_name_mainobj.Get(stage.Preferences));
        Assert.False(snowy.btnBuy!.gameObject.activeSelf);
        Assert.True(snowy.btUsed!.gameObject.activeSelf);
        Assert.True(plimsy.btUse!.gameObject.activeSelf);
        Assert.False(plimsy.btUsed!.gameObject.activeSelf);
        Assert.Same(snowy, shop.itemSkinSelect);
        // The card that loses the selection must drop back from the selected animation to the idle
        // one.
        Assert.Equal(ItemSkin.IdleAnimation, plimsy.skeleton!.state!.GetCurrent(0)!.Animation.Name);

        // The old skin is still owned, so it is put on again through its use button and the bought
        // card gets a use button in turn.
        stage.Tap(plimsy.btUse);
        Assert.Equal(GameController.DefaultSkin, stage.Game.currentSkinName);
        Assert.True(snowy.btUse!.gameObject.activeSelf);
    }

    [Fact]
    public void One_bone_short_shows_the_notice_and_buys_nothing_and_hiding_the_card_takes_the_notice_away()
    {
        using var stage = new ScreenStage();
        stage.Ui.ActivePanelShop(true);
        stage.Frames(2);
        var snowy = stage.Shop.lstIteamSkin[1];
        // One below the cost is the highest balance that must be refused, with neither an unlock
        // nor a deduction.
        stage.Game.boneInStore = snowy.Info.cost - 1;
        stage.Tap(snowy.btnBuy!);
        Assert.True(snowy.goNoti!.activeSelf);
        Assert.False(stage.Store.GetUnlockSkin(snowy.idItem));
        Assert.Equal(snowy.Info.cost - 1, stage.Game.boneInStore);

        stage.Tap(stage.Shop.backBtn!);
        Assert.False(stage.Shop.gameObject.activeSelf);
        // activeSelf ignores the parents, so this holds only if the notice itself was switched
        // off, not just hidden along with the panel.
        Assert.False(snowy.goNoti.activeSelf);
    }

    [Theory]
    // records on sale → last page index, cards shown on the last page
    [InlineData(12, 1, 6)]
    [InlineData(13, 1, 6)]
    [InlineData(6, 0, 6)]
    [InlineData(4, 0, 4)]
    public void Pages_hold_six_cards_and_the_page_buttons_show_where_there_is_a_page_to_go_to(int records, int lastPage, int cardsOnLastPage)
    {
        using var stage = new ScreenStage();
        var shop = stage.Shop;
        // Records put in before the first opening are the ones the shop pages through; it does not
        // add the shipped sale records to them. That is how four records can give a single page of
        // four cards.
        shop.lstrecordItemSkins.AddRange(stage.Ui.recordSkin!.Take(records));
        stage.Ui.ActivePanelShop(true);
        stage.Frames(2);
        Assert.Equal(lastPage, shop.max_index_show_info_item_skin);
        // The shop opens on page 0 here, so there is nothing above it, and the lower button shows
        // only if a later page exists.
        Assert.False(shop.btnTop!.gameObject.activeSelf);
        Assert.Equal(lastPage > 0, shop.btnBot!.gameObject.activeSelf);
        if (lastPage > 0)
        {
            stage.Tap(shop.btnBot);
        }
        Assert.Equal(lastPage, shop.index_show_info_item_skin);
        Assert.Equal(cardsOnLastPage, shop.lstIteamSkin.Count(card => card.gameObject.activeSelf));
        Assert.False(shop.btnBot.gameObject.activeSelf);
        Assert.Equal(lastPage > 0, shop.btnTop.gameObject.activeSelf);
        var shownIds = shop.lstIteamSkin.Where(card => card.gameObject.activeSelf).Select(card => card.idItem);
        // A page starts at record 6 × its index and keeps the table's order: with 12 records, page
        // 1 skips six and shows the seventh to the twelfth.
        Assert.Equal(stage.Ui.recordSkin!.Skip(6 * lastPage).Take(cardsOnLastPage).Select(record => record.id), shownIds);
    }

    [Fact]
    public void Reward_skins_the_progress_has_reached_join_the_shop_once_with_the_collect_button_and_collecting_wears_them()
    {
        using var stage = new ScreenStage();
        // The stored progress counts the reward skins reached, so 2 brings in the first two reward
        // records. It has to be stored before the shop is opened.
        PrefKeys.index_level_show_reward_skin.Set(stage.Preferences, 2);
        var shop = stage.Shop;
        stage.Ui.ActivePanelShop(true);
        stage.Frames(2);
        // Closing and reopening would add the two rewards a second time if the shop did not check
        // for records it already lists.
        stage.Ui.ActivePanelShop(false);
        stage.Ui.ActivePanelShop(true);
        stage.Frames(2);
        var rewards = stage.Ui.recordSkinReward!;
        Assert.Equal(stage.Ui.recordSkin!.Length + 2, shop.lstrecordItemSkins.Count);
        Assert.Equal([rewards[0].id, rewards[1].id], shop.lstrecordItemSkins.TakeLast(2).Select(record => record.id));

        // Rewards are appended at the end of the list, so page down until the lower button
        // disappears on the last page.
        while (shop.btnBot!.gameObject.activeSelf)
        {
            stage.Tap(shop.btnBot);
        }
        // Cards left over on a partly filled page stay in lstIteamSkin but are inactive, so only
        // active ones are searched.
        var king = shop.lstIteamSkin.Single(card => card.gameObject.activeSelf && card.idItem == rewards[0].id);
        Assert.Equal((int)TypeItem.reward, king.Info.type);
        Assert.True(king.btCollect!.gameObject.activeSelf);
        Assert.False(king.btnBuy!.gameObject.activeSelf);

        stage.Tap(king.btCollect);
        Assert.True(stage.Store.GetUnlockSkin(rewards[0].id));
        Assert.Equal(rewards[0].name_skin, stage.Game.currentSkinName);
        // Collecting selects the skin, which also stores the page it stands on.
        Assert.Equal(shop.index_show_info_item_skin, PrefKeys.index_show_info_item_skin.Get(stage.Preferences));
    }

    [Fact]
    public void The_shop_reopens_on_the_page_of_the_last_selected_skin_and_its_ad_button_pays_the_bonus()
    {
        using var stage = new ScreenStage();
        var shop = stage.Shop;
        stage.Ui.ActivePanelShop(true);
        stage.Frames(2);
        // Enough for any card on the page, as the skin tables keep each price at or below 400.
        stage.Game.boneInStore = 1000;
        stage.Tap(shop.btnBot!);
        // Noted before the purchase, because the reopened shop has to come back to this page and
        // not to page 0.
        var page = shop.index_show_info_item_skin;
        stage.Tap(shop.lstIteamSkin[0].btnBuy!);
        stage.Tap(shop.backBtn!);

        stage.Ui.ActivePanelShop(true);
        stage.Frames(2);
        Assert.Equal(page, shop.index_show_info_item_skin);
        Assert.True(shop.lstIteamSkin[0].btUsed!.gameObject.activeSelf);

        stage.Tap(shop.shopBtn!);
        Assert.Equal(1000 - shop.lstIteamSkin[0].Info.cost + 15, stage.Game.boneInStore);
    }
}
