using Inkshield.Engine.Localization;
using Inkshield.Engine.Scenes;
using Inkshield.Engine.UI;

using Inkshield.Game.core.ZanthLib;

namespace Inkshield.Game.services;

/// <summary>
/// The loading screen: its bar fills steadily so that it is full after <see cref="maxTimeLoading"/>; when every
/// registered condition is met it finishes within 0.2 s instead. A full bar hides the screen and runs the
/// completion action once per <see cref="Init"/>.
/// </summary>
public sealed class LoadingManager : Singleton<LoadingManager>
{
    /// <summary>Seconds in which the rest of the bar fills once loading is stopped.</summary>
    public const float StopSeconds = 0.2f;

    /// <summary>Editing preview only: show the loading screen while the bar is below full.</summary>
    public bool isUseLoading = true;

    /// <summary>Start loading (without completion action) on the first frame, unless someone started it already.</summary>
    public bool isLoadingAutoStart = true;

    /// <summary>Seconds for the bar to fill from empty when no condition stops it early.</summary>
    public float maxTimeLoading = 5f;

    /// <summary>Completion conditions to wait for.</summary>
    public int numberCondition = 1;

    /// <summary>The loading screen, hidden when loading is done.</summary>
    public GameObject? loadingPopUp;

    /// <summary>The progress bar (range 0 to 100).</summary>
    public UiSlider? loading;

    /// <summary>The bar's value as a percentage.</summary>
    public UiText? loadingText;

    private readonly List<bool> _conditionDone = new();
    private Action? _onDone;
    private float _secondsToFill;
    private bool _stopping;
    private bool _started;

    /// <summary>One entry per condition; true when met.</summary>
    public IReadOnlyList<bool> conditionDone => _conditionDone;

    /// <summary>The amount the bar fills over the current fill time: its range at <see cref="Init"/>, the rest of it after <see cref="StopLoading"/>.</summary>
    public float loadingMaxvalue { get; private set; }

    /// <summary>(Re)starts loading with every condition unmet and <paramref name="onDone"/> (replacing any earlier one) as the completion action.</summary>
    public LoadingManager Init(Action? onDone)
    {
        _started = true;
        _conditionDone.Clear();
        for (var i = 0; i < numberCondition; i++)
        {
            _conditionDone.Add(false);
        }
        _stopping = false;
        _secondsToFill = maxTimeLoading;
        if (loading is not null)
        {
            loadingMaxvalue = loading.maxValue;
            loading.value = 0f;
            loading.onValueChanged.RemoveAllListeners();
        }
        loadingPopUp?.SetActive(true);
        _onDone = onDone;
        loading?.onValueChanged.AddListener(OnLoadingValueChanged);
        ShowText();
        return this;
    }

    /// <summary>Marks condition <paramref name="id"/> (0-based) as met; the last one met stops loading.</summary>
    public LoadingManager DoneCondition(int id)
    {
        if (id < 0 || id >= _conditionDone.Count)
        {
            Engine.Log.Error("==> ID condition not exist, check number of conditon on inspector! <==");
            return this;
        }
        if (IsNearlyFull)
        {
            // A service that answers after the bar has filled on its own time is slow, not broken: the game goes on.
            Engine.Log.Info("==> Loading already stop, maybe check your game flow! <==");
            return this;
        }
        _conditionDone[id] = true;
        if (!_conditionDone.Contains(false))
        {
            Engine.Log.Info("==> All condition is done! stop loading! <==");
            StopLoading();
        }
        return this;
    }

    /// <summary>Fills the rest of the bar within <see cref="StopSeconds"/>; ignored while a stop is under way.</summary>
    public LoadingManager StopLoading()
    {
        if (_stopping)
        {
            return this;
        }
        Engine.Log.Info("==> Force stop loading! <==");
        _stopping = true;
        loadingMaxvalue = loading is null ? 0f : loading.maxValue - loading.value;
        _secondsToFill = StopSeconds;
        return this;
    }

    /// <summary>Adds <paramref name="callback"/> after the completion actions already there, or runs it at once when loading is (nearly) finished.</summary>
    public LoadingManager AddOnDoneLoading(Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (!IsNearlyFull)
        {
            _onDone += callback;
        }
        else
        {
            RunGuarded(callback);
        }
        return this;
    }

    protected override void Start()
    {
        // The glue may have started loading with its completion action already; that call stays in force.
        if (isLoadingAutoStart && !_started)
        {
            Init(null);
        }
    }

    protected override void Update()
    {
        if (loading is null)
        {
            return;
        }
        // A zero fill time fills at once rather than dividing by zero.
        loading.value += _secondsToFill > 0f ? loadingMaxvalue * Engine.Time.deltaTime / _secondsToFill : loading.maxValue;
        ShowText();
    }

    private bool IsNearlyFull => loading is not null && loading.value >= loading.maxValue * 0.99f;

    private void ShowText()
    {
        if (loadingText is not null && loading is not null)
        {
            // The percentage follows the player's language (12.5% in English, 12,5 % in French): it is read on a
            // screen that is otherwise all in that language, and the device's own culture may be another one.
            loadingText.text = Localization.For(Engine).Format("{0:P1}", loading.value / 100f);
        }
    }

    private void OnLoadingValueChanged(float value)
    {
        if (loading is null || value != loading.maxValue)
        {
            return;
        }
        Engine.Log.Info("==>Loading Done!<==");
        loadingPopUp?.SetActive(false);
        var onDone = _onDone;
        _onDone = null;
        // Each action is guarded on its own, so one that fails does not keep the later ones from running.
        foreach (var action in onDone?.GetInvocationList() ?? [])
        {
            RunGuarded((Action)action);
        }
        loading.onValueChanged.RemoveAllListeners();
    }

    private void RunGuarded(Action action)
    {
        try
        {
            action();
        }
#pragma warning disable CA1031 // The caller's action is guarded; loading still finishes.
        catch (Exception e)
#pragma warning restore CA1031
        {
            Engine.Log.Error("==> callback ondone loading error: " + e + " <==");
        }
    }
}
