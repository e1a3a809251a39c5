using System.Globalization;
using Inkshield.Engine.Localization;
using Inkshield.Engine.Scenes;
using Inkshield.Engine.Storage;
using Inkshield.Engine.UI;
using Inkshield.Game.audio;
using Inkshield.Game.core;
using Inkshield.Game.data;
using Inkshield.Game.level;

namespace Inkshield.Game.ui;

/// <summary>
/// The skin shop: pages of skin cards from the shop table, joined by the reward skins the reward progress has
/// reached, with the bone balance and a button that gives bones for a rewarded ad.
/// </summary>
public sealed class PanelShop : Behaviour
{
    // The scene controllers this one works with, each looked up once.
    private readonly SceneRef<GameController> _game = new();
    private readonly SceneRef<Observer> _bus = new();
    private readonly SceneRef<SoundController> _sound = new();
    private readonly SceneRef<UIController> _screens = new();

    /// <summary>The cards of one page.</summary>
    public List<ItemSkin> lstIteamSkin = new();

    /// <summary>Cards per page.</summary>
    public int count_item_skin = 6;

    /// <summary>The bone balance.</summary>
    public UiText? txtBone;

    /// <summary>Bones a rewarded ad gives.</summary>
    public UiText? txtBonusBone;

    /// <summary>Bones for a rewarded ad.</summary>
    public UiButton? shopBtn;

    /// <summary>Leaves the shop.</summary>
    public UiButton? backBtn;

    /// <summary>The previous page.</summary>
    public UiButton? btnTop;

    /// <summary>The next page.</summary>
    public UiButton? btnBot;

    /// <summary>The skins on sale, built on the first showing; reward skins join as the progress reaches them.</summary>
    [NonSerialized]
    public List<RecordItemSkin.ItemInfoSkin> lstrecordItemSkins = new();

    /// <summary>The page shown, from 0.</summary>
    [NonSerialized]
    public int index_show_info_item_skin;

    /// <summary>The last page index.</summary>
    [NonSerialized]
    public int max_index_show_info_item_skin;

    /// <summary>The card shown as in use.</summary>
    [NonSerialized]
    public ItemSkin? itemSkinSelect;

    /// <summary>The bone balance shown.</summary>
    [NonSerialized]
    public int current_bone;

    /// <summary>The shop was opened over the win panel.</summary>
    [NonSerialized]
    public bool showPopup;

    [NonSerialized]
    private RecordItemSkin.ItemInfoSkin[]? record_skin;

    [NonSerialized]
    private RecordItemSkin.ItemInfoSkin[]? record_skin_reward;

    private PreferenceStore Prefs => Engine.RequireService<PreferenceStore>();

    protected override void Awake() => _bus.Value.AddObserver(ObserverKey.updateBone, SetBone);

    protected override void OnDestroy() => _bus.Value.RemoveObserver(ObserverKey.updateBone, SetBone);

    protected override void OnEnable()
    {
        index_show_info_item_skin = PrefKeys.index_show_info_item_skin.Get(Prefs);
        var ui = _screens.Value;
        record_skin ??= ui?.recordSkin;
        record_skin_reward ??= ui?.recordSkinReward;
        UpdateInfo();
    }

    protected override void Start()
    {
        shopBtn?.onClick.AddListener(GetBoneFormAds);
        backBtn?.onClick.AddListener(BackToHome);
        btnTop?.onClick.AddListener(ClickTop);
        btnBot?.onClick.AddListener(ClickBot);
        SetTextBonus();
        SetBone(null);
    }

    /// <summary>Builds the list on sale (adding the reward skins reached so far), sets the page count and draws the page.</summary>
    public void UpdateInfo()
    {
        if (lstrecordItemSkins.Count == 0 && record_skin is not null)
        {
            lstrecordItemSkins.AddRange(record_skin);
        }
        if (record_skin_reward is not null)
        {
            var reached = Math.Min(PrefKeys.index_level_show_reward_skin.Get(Prefs), record_skin_reward.Length);
            for (var i = 0; i < reached; i++)
            {
                var reward = record_skin_reward[i];
                if (!lstrecordItemSkins.Exists(listed => listed.id == reward.id))
                {
                    lstrecordItemSkins.Add(reward);
                }
            }
        }
        Engine.Log.Trace("------lstrecordItemSkins = " + Number(lstrecordItemSkins.Count));
        // One more than a page per step, so a list one longer than whole pages keeps its last record off screen.
        max_index_show_info_item_skin = lstrecordItemSkins.Count / (count_item_skin + 1);
        ShowInfo();
    }

    /// <summary>Draws the current page: one record per card, unused cards hidden, page buttons where there is a page to go to.</summary>
    public void ShowInfo()
    {
        LogPaging();
        var page = index_show_info_item_skin;
        for (var k = 0; k < lstIteamSkin.Count; k++)
        {
            var card = lstIteamSkin[k];
            var index = k + count_item_skin * page;
            if (index < lstrecordItemSkins.Count)
            {
                card.actionSelect = selected =>
                {
                    SetSelectItem(selected);
                    PrefKeys.index_show_info_item_skin.Set(Prefs, page);
                };
                card.SetInfo(lstrecordItemSkins[index]);
                card.gameObject.SetActive(true);
            }
            else
            {
                card.gameObject.SetActive(false);
            }
        }
        var paged = max_index_show_info_item_skin != 0;
        btnTop?.gameObject.SetActive(paged && page != 0);
        btnBot?.gameObject.SetActive(paged && page != max_index_show_info_item_skin);
    }

    /// <summary>The previous page; nothing on the first.</summary>
    public void ClickTop()
    {
        Engine.Log.Trace("ClickUp");
        LogPaging();
        index_show_info_item_skin--;
        if (index_show_info_item_skin < 0)
        {
            index_show_info_item_skin = 0;
            return;
        }
        ShowInfo();
    }

    /// <summary>The next page; nothing on the last.</summary>
    public void ClickBot()
    {
        Engine.Log.Trace("ClickDown");
        LogPaging();
        index_show_info_item_skin++;
        if (index_show_info_item_skin > max_index_show_info_item_skin)
        {
            index_show_info_item_skin = max_index_show_info_item_skin;
            return;
        }
        ShowInfo();
    }

    /// <summary>Marks <paramref name="itemSkin"/> as the card in use, taking the mark off the previous one.</summary>
    public void SetSelectItem(ItemSkin itemSkin)
    {
        Engine.Log.Trace("SetSelectItem");
        RemoveItem(itemSkin);
        itemSkinSelect = itemSkin;
    }

    /// <summary>Takes the in-use mark off the selected card when it is another than <paramref name="itemSkin"/>.</summary>
    public void RemoveItem(ItemSkin itemSkin)
    {
        Engine.Log.Trace("RemoveItem");
        if (IsAlive(itemSkinSelect) && itemSkinSelect != itemSkin)
        {
            itemSkinSelect.RemoveItem();
        }
    }

    /// <summary>Shows the bones owned; runs on every "updateBone".</summary>
    public void SetBone(object? data)
    {
        current_bone = _game.Value.boneInStore;
        if (IsAlive(txtBone))
        {
            LocalizedText.Show(txtBone, UIController.BonesTerm, current_bone);
        }
    }

    /// <summary>Shows the bones a rewarded ad gives.</summary>
    public void SetTextBonus()
    {
        if (IsAlive(txtBonusBone))
        {
            txtBonusBone.text = "+" + Localization.For(Engine).Number(_game.Value.bonusBoneWatchAds);
        }
    }

    /// <summary>Bones for a watched rewarded ad.</summary>
    public void GetBoneFormAds() => _game.Value.OnClickGetBone(null);

    /// <summary>Leaves the shop, back to the win panel when it was opened over it.</summary>
    public void BackToHome()
    {
        _sound.Value.OnClickButton();
        if (showPopup)
        {
            _screens.Value.HideStarPopup();
            showPopup = false;
        }
        gameObject.SetActive(false);
    }

    /// <summary>Records whether the shop was opened over the win panel.</summary>
    public void ChangeStatusShow(bool showingWin) => showPopup = showingWin;

    private void LogPaging()
    {
        Engine.Log.Trace("---------------lstrecordItemSkins = " + Number(lstrecordItemSkins.Count));
        Engine.Log.Trace("---------------index_show_info_item_skin = " + Number(index_show_info_item_skin));
        Engine.Log.Trace("---------------max_index_show_info_item_skin = " + Number(max_index_show_info_item_skin));
    }

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
