using Inkshield.Engine.Animation;
using Inkshield.Engine.Localization;
using Inkshield.Engine.Scenes;
using Inkshield.Engine.UI;
using Inkshield.Game.core;
using Inkshield.Game.core.Common;
using Inkshield.Game.data;
using Inkshield.Game.level;
using Inkshield.Game.platform;

namespace Inkshield.Game.ui;

/// <summary>One skin card of the shop: a live preview, and buy with bones, collect by ad, use or in use.</summary>
public sealed class ItemSkin : Behaviour
{
    // The scene controllers this one works with, each looked up once.
    private readonly SceneRef<GameController> _game = new();
    private readonly SceneRef<UserDatas> _store = new();

    /// <summary>The standing animation of a preview.</summary>
    public const string IdleAnimation = "idle_1";

    /// <summary>The standing animation of the skin in use (outlined).</summary>
    public const string SelectedAnimation = "idle_1_out_line";

    /// <summary>The skin's display name.</summary>
    public UiText? txtName;

    /// <summary>The price in bones.</summary>
    public UiText? txtCost;

    /// <summary>Buy with bones.</summary>
    public UiButton? btnBuy;

    /// <summary>Collect for a rewarded ad.</summary>
    public UiButton? btCollect;

    /// <summary>Wear this skin.</summary>
    public UiButton? btUse;

    /// <summary>Shown while this skin is worn.</summary>
    public UiButton? btUsed;

    /// <summary>The not-enough-bones notice.</summary>
    public GameObject? goNoti;

    /// <summary>The live preview of the skin.</summary>
    public UiSkeletonAnimation? skeleton;

    /// <summary>The card's background.</summary>
    public UiImage? image;

    /// <summary>The card's background pictures; the first is the one shown.</summary>
    public List<string> sprites = new();

    [NonSerialized]
    private RecordItemSkin.ItemInfoSkin info;

    [NonSerialized]
    private int id_item;

    [NonSerialized]
    private bool is_select;

    /// <summary>Set by the shop: what selecting this card also does.</summary>
    [NonSerialized]
    public Action<ItemSkin>? actionSelect;

    /// <summary>The shown skin's id.</summary>
    public int idItem => id_item;

    /// <summary>Whether this card is the skin in use.</summary>
    public bool isSelect => is_select;

    /// <summary>The record shown.</summary>
    public RecordItemSkin.ItemInfoSkin Info => info;

    // A card drawn while hidden may already be the one in use: it keeps its outline when it shows.
    protected override void OnEnable() => StateChange(is_select ? SelectedAnimation : IdleAnimation);

    protected override void OnDisable()
    {
        if (IsAlive(goNoti) && goNoti.activeSelf)
        {
            goNoti.SetActive(false);
        }
    }

    /// <summary>Shows <paramref name="record"/> on the card.</summary>
    public void SetInfo(RecordItemSkin.ItemInfoSkin record)
    {
        if (IsAlive(image))
        {
            Engine.Log.Info("SetInfo");
            if (sprites.Count > 0)
            {
                image.sprite = sprites[0];
            }
        }
        info = record;
        id_item = record.id;
        SetSkin(record.name_skin);
        if (IsAlive(txtName))
        {
            // Each skin's name is translated under the term "Skin " + its name in the table.
            LocalizedText.Show(txtName, "Skin " + record.name);
        }
        CheckState();
    }

    /// <summary>Dresses the preview in the named skin, standing.</summary>
    public void SetSkin(string name)
    {
        Engine.Log.Info("name = " + name);
        if (!IsAlive(skeleton))
        {
            return;
        }
        skeleton.initialSkinName = name;
        skeleton.Initialize(true);
        StateChange(IdleAnimation);
    }

    /// <summary>Plays <paramref name="name"/> looping on the preview.</summary>
    public void StateChange(string name)
    {
        if (IsAlive(skeleton) && skeleton.state is { } state)
        {
            state.ClearTracks();
            state.SetAnimation(0, name, true);
        }
    }

    /// <summary>Shows the buttons for the skin's state: owned (use or in use), for sale, or collectable by ad.</summary>
    public void CheckState()
    {
        btUse?.onClick.SetListener(SelectItem);
        var owned = _store.Value is { Progress: not null } store && store.GetUnlockSkin(id_item);
        btUse?.gameObject.SetActive(owned);
        btUsed?.gameObject.SetActive(owned);
        if (owned)
        {
            btnBuy?.gameObject.SetActive(false);
            btCollect?.gameObject.SetActive(false);
            var current = _game.Value.currentSkinName ?? GameController.DefaultSkin;
            Engine.Log.Info(current + " " + info.name_skin);
            if (current == info.name_skin)
            {
                Engine.Log.Info("is_select");
                is_select = true;
                SelectItem();
                SetStateBtn(true);
            }
            else
            {
                is_select = false;
                SetStateBtn(false);
            }
            return;
        }
        if (info.type != (int)TypeItem.reward)
        {
            btnBuy?.gameObject.SetActive(true);
            if (IsAlive(txtCost))
            {
                txtCost.text = Localization.For(Engine).Number(info.cost);
            }
            btnBuy?.onClick.SetListener(BuyItem);
            btCollect?.gameObject.SetActive(false);
            return;
        }
        btCollect?.gameObject.SetActive(true);
        btCollect?.onClick.SetListener(CollectItem);
        btnBuy?.gameObject.SetActive(false);
    }

    /// <summary>Shows the in-use button when <paramref name="active"/>, else the use button.</summary>
    public void SetStateBtn(bool active)
    {
        btUse?.gameObject.SetActive(!active);
        btUsed?.gameObject.SetActive(active);
    }

    /// <summary>Wears this skin and tells the shop.</summary>
    public void SelectItem()
    {
        Engine.Log.Info("SelectItem " + is_select);
        is_select = true;
        SetStateBtn(true);
        StateChange(SelectedAnimation);
        if (_game.Value is { } game)
        {
            game.currentSkinName = info.name_skin;
            Engine.Log.Info(game.currentSkinName);
        }
        actionSelect?.Invoke(this);
    }

    /// <summary>Takes the in-use mark off this card.</summary>
    public void RemoveItem()
    {
        is_select = false;
        StateChange(IdleAnimation);
        Engine.Log.Info("RemoveItem");
        SetStateBtn(false);
    }

    /// <summary>Buys the skin when the bones suffice and wears it; otherwise shows the notice.</summary>
    public void BuyItem()
    {
        var game = _game.Value;
        var store = _store.Value;
        if (game is not null && store?.Progress is not null && game.boneInStore >= info.cost)
        {
            store.SetUnlockSkin(id_item);
            game.boneInStore -= info.cost;
            SelectItem();
            btnBuy?.gameObject.SetActive(false);
            return;
        }
        if (IsAlive(goNoti) && !goNoti.activeSelf)
        {
            goNoti.SetActive(true);
        }
    }

    /// <summary>Collects the skin for a watched rewarded ad and wears it.</summary>
    public void CollectItem() => GameServices.Ads(Engine).ShowRewardVideo(
        state =>
        {
            if (state != RewardVideoState.Watched)
            {
                return;
            }
            if (_store.Value is not { Progress: not null } store)
            {
                return;
            }
            btCollect?.gameObject.SetActive(false);
            store.SetUnlockSkin(id_item);
            SelectItem();
        },
        false);
}
