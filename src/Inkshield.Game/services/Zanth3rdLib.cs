using System.Text.Json;
using Inkshield.Engine.Platform;
using Inkshield.Engine.Scenes;
using Inkshield.Engine.UI;
using Inkshield.Game.core.ZanthLib;
using Inkshield.Game.platform.RemoteConfig;

namespace Inkshield.Game.services;

/// <summary>
/// The service library's root: holds the bootstrap's settings, and on the first frame reads the remote
/// force-update record and shows the update popup when the running version differs. Each frame it shows
/// the offline indicator and watches for the debug gesture (three fingers at three corners, then five taps
/// of a fourth). It opens the store page and quits the app for the popups' controls.
/// </summary>
public sealed class Zanth3rdLib : Singleton<Zanth3rdLib>
{
    /// <summary>The address prefix of the app's store page; the package identifier follows.</summary>
    public const string MarketAddress = "market://details?id=";

    /// <summary>Debug-gesture taps needed beyond this count to open the panel.</summary>
    private const int TapsToOpenDebug = 4;

    /// <summary>Start the child libraries when the bootstrap is created.</summary>
    public bool isAutoInit = true;

    /// <summary>The child library objects (each with one <see cref="IChildLib"/>), in start order.</summary>
    public List<GameObject> ChildLibs = new();

    /// <summary>Keep the root (and everything below it) across scene loads.</summary>
    public bool isDontDestroyOnLoad;

    /// <summary>Enables the debug gesture and the desktop debug key.</summary>
    public bool isShowDebug;

    /// <summary>The debug log panel.</summary>
    public GameObject? notiDebug;

    /// <summary>Offline indicator, shown while the device has no network.</summary>
    public GameObject? noInternetDebug;

    /// <summary>The bootstrap below the root.</summary>
    public MasterLib? masterLib;

    /// <summary>The library's star-rating popup.</summary>
    public GameObject? popupRate;

    /// <summary>The update popup.</summary>
    public GameObject? popupForceUpdate;

    /// <summary>The update popup's dark background.</summary>
    public UiButton? forceUpdateBlackPanel;

    /// <summary>The update popup's decline control.</summary>
    public UiButton? forceUpdateNo;

    /// <summary>The update popup's update control (opens the store page).</summary>
    public UiButton? forceUpdateYes;

    [SerializeField]
    private bool initByOrder = true;

    /// <summary>Kept beside the bootstrap's own flag, which is the one that decides.</summary>
    public bool isInitByOrder => initByOrder;

    /// <summary>Fourth-finger taps counted while three fingers hold the corners.</summary>
    public int devTapCount { get; private set; }

    /// <summary>Opens the app's store page.</summary>
    public void GotoMarket()
    {
        if (App is { } app)
        {
            app.OpenUrl(MarketAddress + app.PackageIdentifier);
        }
    }

    /// <summary>Quits the app.</summary>
    public void CloseApplication() => App?.Quit();

    /// <summary>Shows or hides the star-rating popup.</summary>
    public void ShowPopUpRate(bool isShow) => popupRate?.SetActive(isShow);

    /// <summary>Opens the debug log panel when debugging is enabled; the desktop host calls it for its debug key. True when the panel is showing.</summary>
    public bool OpenDebugPanel()
    {
        if (!isShowDebug || !IsAlive(notiDebug))
        {
            return false;
        }
        notiDebug.SetActive(true);
        return true;
    }

    /// <summary>
    /// Rebuilds <see cref="ChildLibs"/> from the scene (an editing aid): finds the bootstrap below the root,
    /// destroys the bootstrap's children that carry no child library, and lists the rest in child order.
    /// </summary>
    public void GetSubLib()
    {
        var bootstrap = GetComponentInChildren<MasterLib>(includeInactive: true);
        if (bootstrap is null)
        {
            return;
        }
        var libraries = new List<GameObject>();
        for (var i = 0; i < bootstrap.transform.childCount; i++)
        {
            var child = bootstrap.transform.GetChild(i);
            if (child.gameObject.GetComponent<IChildLib>() is null)
            {
                Destroy(child.gameObject);
            }
            else
            {
                libraries.Add(child.gameObject);
            }
        }
        ChildLibs = libraries;
    }

    /// <summary>
    /// Applies the remote force-update record: shows the popup when its "version" differs from the app's,
    /// and when "force" is true makes the decline and background controls quit the app.
    /// </summary>
    internal void ApplyForceUpdate(string record)
    {
        try
        {
            using var document = JsonDocument.Parse(record);
            var root = document.RootElement;
            var version = root.TryGetProperty("version", out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() : null;
            if (!string.Equals(version, App?.AppVersion, StringComparison.Ordinal))
            {
                popupForceUpdate?.SetActive(true);
            }
            if (root.TryGetProperty("force", out var force) && ReadsTrue(force))
            {
                forceUpdateNo?.onClick.AddListener(CloseApplication);
                forceUpdateBlackPanel?.onClick.AddListener(CloseApplication);
            }
        }
#pragma warning disable CA1031 // A broken record only costs the popup.
        catch (Exception e)
#pragma warning restore CA1031
        {
            Engine.Log.Error("===>Error on set forceupdate popup!<==== " + e.Message);
        }
    }

    protected override void Awake()
    {
        base.Awake();
        if (IsDuplicate)
        {
            return;
        }
        if (popupForceUpdate?.GetComponent<ForceUpdatePopup>() is { } popup)
        {
            forceUpdateYes ??= popup.updateButton;
            forceUpdateNo ??= popup.declineButton;
            forceUpdateBlackPanel ??= popup.background;
        }
        forceUpdateYes?.onClick.AddListener(GotoMarket);
    }

    protected override void Start()
    {
        if (isDontDestroyOnLoad)
        {
            DontDestroyOnLoad(gameObject);
        }
        if (FireBaseManager.Instant is { } remote)
        {
            _ = remote.GetValueRemoteAsync(RemoteConfigKeys.ForceUpdate, value => ApplyForceUpdate(value.StringValue));
        }
    }

    protected override void Update()
    {
        if (IsAlive(noInternetDebug))
        {
            noInternetDebug.SetActive(App is { IsNetworkReachable: false });
        }
        if (isShowDebug && IsAlive(notiDebug))
        {
            WatchDebugGesture();
        }
    }

    private IAppServices? App => Engine.GetService<IAppServices>();

    private static bool ReadsTrue(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.True => true,
        JsonValueKind.String => string.Equals(value.GetString(), "true", StringComparison.OrdinalIgnoreCase),
        _ => false,
    };

    private void WatchDebugGesture()
    {
        var input = Engine.Input;
        if (input.touchCount < 3)
        {
            devTapCount = 0;
            return;
        }
        var width = (int)input.ScreenSize.X;
        var height = (int)input.ScreenSize.Y;
        var first = input.GetTouch(0).position;
        var second = input.GetTouch(1).position;
        var third = input.GetTouch(2).position;
        var apart = System.Numerics.Vector2.Distance(first, second);
        var away = System.Numerics.Vector2.Distance(third, second);
        if (width - apart > width / 4 || height - away > height / 4)
        {
            return;
        }
        if (input.touchCount == 4 && input.GetTouch(3).phase == Inkshield.Engine.Input.TouchPhase.Ended)
        {
            devTapCount++;
        }
        if (devTapCount > TapsToOpenDebug && !notiDebug!.activeSelf)
        {
            notiDebug.SetActive(true);
        }
    }
}
