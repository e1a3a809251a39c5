using Inkshield.Engine.Animation;
using Inkshield.Engine.Localization;
using Inkshield.Engine.Scenes;
using Inkshield.Engine.Storage;
using Inkshield.Engine.UI;
using Inkshield.Game.core;
using Inkshield.Game.core.Common;
using Inkshield.Game.data;
using Inkshield.Game.level;
using Inkshield.Game.platform;

namespace Inkshield.Game.ui;

/// <summary>
/// The popup that offers the next unowned reward skin for a rewarded ad when a reward step completes. Each time
/// it is hidden the stored index moves on, so a declined skin is not offered again (the shop still lists it).
/// </summary>
public sealed class PopupRewardSkin : Behaviour
{
    // The scene controllers this one works with, each looked up once.
    private readonly SceneRef<GameController> _game = new();
    private readonly SceneRef<UIController> _screens = new();
    private readonly SceneRef<UserDatas> _store = new();

    /// <summary>The look shown once every reward skin has been offered.</summary>
    public const string ExhaustedSkin = "cat";

    /// <summary>The offer's caption.</summary>
    public const string OfferText = "Do you want to get it for free?";

    /// <summary>The caption after collecting.</summary>
    public const string CollectedText = "New skin!!!";

    /// <summary>The caption.</summary>
    public UiText? textDes;

    /// <summary>The offer's buttons, shown until the skin is collected.</summary>
    public GameObject? objGetReward;

    /// <summary>The confirmation, shown after collecting.</summary>
    public GameObject? objOk;

    /// <summary>The preview of the skin offered.</summary>
    public UiSkeletonAnimation? skeleton;

    /// <summary>Closes without collecting.</summary>
    public UiButton? btnClose;

    /// <summary>Collects for a rewarded ad.</summary>
    public UiButton? btnCollect;

    /// <summary>Opens the skin shop.</summary>
    public UiButton? btnShop;

    /// <summary>Closes after collecting.</summary>
    public UiButton? btnOk;

    /// <summary>Index into the reward table of the skin offered (stored).</summary>
    [NonSerialized]
    public int index_rewrad;

    [NonSerialized]
    private Action? action_close;

    [NonSerialized]
    private RecordItemSkin.ItemInfoSkin[]? record_skin_reward;

    /// <summary>What runs after the popup closes.</summary>
    public Action? actionClose
    {
        get => action_close;
        set => action_close = value;
    }

    private PreferenceStore Prefs => Engine.RequireService<PreferenceStore>();

    protected override void Awake()
    {
        btnClose?.onClick.AddListener(Close);
        btnCollect?.onClick.AddListener(Collect);
        btnShop?.onClick.AddListener(ShowShop);
        btnOk?.onClick.AddListener(Close);
    }

    protected override void OnDisable()
    {
        index_rewrad++;
        PrefKeys.index_rewrad_skin.Set(Prefs, index_rewrad);
    }

    /// <summary>Fills the offer: the first unowned reward skin from the stored index on, or the exhausted look.</summary>
    public void SetInfo()
    {
        ShowDescription(OfferText);
        objGetReward?.SetActive(true);
        objOk?.SetActive(false);
        record_skin_reward ??= _screens.Value.recordSkinReward;
        var table = record_skin_reward ?? [];
        index_rewrad = PrefKeys.index_rewrad_skin.Get(Prefs);
        // One pass per record: each owned skin is skipped, so at most the whole table is passed over.
        for (var pass = 0; pass < table.Length; pass++)
        {
            if (index_rewrad >= table.Length)
            {
                SetSkin(ExhaustedSkin);
                continue;
            }
            if (Owned(table[index_rewrad].id))
            {
                index_rewrad++;
            }
            else
            {
                SetSkin(table[index_rewrad].name_skin);
            }
        }
    }

    /// <summary>Dresses the preview in the named skin, standing.</summary>
    public void SetSkin(string name)
    {
        if (!IsAlive(skeleton))
        {
            return;
        }
        skeleton.initialSkinName = name;
        skeleton.Initialize(true);
        StateChange();
    }

    /// <summary>Plays the standing animation on the preview.</summary>
    public void StateChange()
    {
        if (IsAlive(skeleton) && skeleton.state is { } state)
        {
            state.ClearTracks();
            state.SetAnimation(0, ItemSkin.IdleAnimation, true);
        }
    }

    /// <summary>Collects the offered skin for a watched rewarded ad and wears it at once.</summary>
    public void Collect() => GameServices.Ads(Engine).ShowRewardVideo(
        state =>
        {
            var table = record_skin_reward ?? [];
            if (state != RewardVideoState.Watched || index_rewrad >= table.Length || _store.Value is not { Progress: not null } store)
            {
                return;
            }
            objGetReward?.SetActive(false);
            objOk?.SetActive(true);
            var record = table[index_rewrad];
            store.SetUnlockSkin(record.id);
            if (_game.Value is { } game)
            {
                game.currentSkinName = record.name_skin;
            }
            _screens.Value.SetValueSliderReward(0f);
            ShowDescription(CollectedText);
        },
        false);

    /// <summary>Hides the popup and runs the close action.</summary>
    public void Close()
    {
        _screens.Value.SetValueSliderReward(0f);
        gameObject.SetActive(false);
        action_close?.Invoke();
    }

    /// <summary>Opens the skin shop over the popup.</summary>
    public void ShowShop() => _screens.Value.ActivePanelShop(true);

    private bool Owned(int id) => _store.Value is { Progress: not null } store && store.GetUnlockSkin(id);

    // The description's texts are also their terms: English reads them as they stand, the other languages translate them.
    private void ShowDescription(string term)
    {
        if (IsAlive(textDes))
        {
            LocalizedText.Show(textDes, term);
        }
    }
}
