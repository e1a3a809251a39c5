/*
 * Simulates a banner whose load, visibility, impression payment and refresh timer all meet in a
 * few flags guarded by the network's Gate. Create records the position and starts a load; when it
 * succeeds on the worker, OnLoadSucceeded marks a creative present, pays its impression if the
 * banner is shown, and schedules the next refresh if auto-refresh is on. That timer starts another
 * load, which closes the loop. Create must come first, because the calls that take an ad unit id
 * do nothing unless it matches the created banner. State changes under Gate, while loads and
 * events start after it is released.
 */
using Inkshield.Engine.Rendering;

namespace Inkshield.Game.platform.Ads;

/// <summary>
/// The local banner. It loads on creation, earns one impression's revenue per creative while visible, and
/// with auto-refresh loads a new creative every refresh period. The window draws it from
/// <see cref="IsVisible"/>, <see cref="Position"/> and <see cref="BackgroundColor"/>.
/// </summary>
public sealed class LocalBannerAd : LocalAdUnit, IBannerAd
{
    private readonly Dictionary<string, string> _extraParameters = new(StringComparer.Ordinal);
    private bool _created;
    private bool _shown;
    /// <summary>
    /// Set by the first successful load and not cleared afterwards, so the banner stays visible
    /// while a refresh loads or after one fails.
    /// </summary>
    private bool _hasCreative;
    private bool _impressionPaid;
    private bool _autoRefresh;
    /// <summary>
    /// Raised by StopAutoRefresh, so a refresh timer holding an older number knows it was
    /// cancelled.
    /// </summary>
    private int _refreshGeneration;
    private BannerPosition _position;
    private Color _backgroundColor = Color.Clear;

    internal LocalBannerAd(LocalAdNetwork network)
        : base(network, AdFormat.Banner, "BANNER")
    {
    }

    /// <summary>The banner is shown and has a creative to show.</summary>
    public bool IsVisible
    {
        get
        {
            lock (Network.Gate)
            {
                return _shown && _hasCreative;
            }
        }
    }

    /// <summary>Where the banner was created.</summary>
    public BannerPosition Position
    {
        get
        {
            lock (Network.Gate)
            {
                return _position;
            }
        }
    }

    /// <summary>The colour behind the creative.</summary>
    public Color BackgroundColor
    {
        get
        {
            lock (Network.Gate)
            {
                return _backgroundColor;
            }
        }
    }

    /// <summary>The value of an extra parameter, or null when it was never set.</summary>
    public string? ExtraParameter(string name)
    {
        lock (Network.Gate)
        {
            return _extraParameters.GetValueOrDefault(name);
        }
    }

    /// <inheritdoc/>
    public void Create(string adUnitId, BannerPosition position)
    {
        ArgumentNullException.ThrowIfNull(adUnitId);
        lock (Network.Gate)
        {
            _created = true;
            _position = position;
        }
        BeginLoad(adUnitId);
    }

    /// <inheritdoc/>
    public void SetExtraParameter(string adUnitId, string name, string value)
    {
        lock (Network.Gate)
        {
            if (IsThisBanner(adUnitId))
            {
                _extraParameters[name] = value;
            }
        }
    }

    /// <inheritdoc/>
    public void SetBackgroundColor(string adUnitId, Color color)
    {
        lock (Network.Gate)
        {
            if (IsThisBanner(adUnitId))
            {
                _backgroundColor = color;
            }
        }
    }

    /// <inheritdoc/>
    public void Show(string adUnitId)
    {
        lock (Network.Gate)
        {
            if (!IsThisBanner(adUnitId))
            {
                return;
            }
            // Show may come before the load finishes: the flag is kept, and OnLoadSucceeded then
            // pays the impression.
            _shown = true;
        }
        PayImpressionIfSeen(adUnitId);
    }

    /// <inheritdoc/>
    public void Hide(string adUnitId)
    {
        lock (Network.Gate)
        {
            if (IsThisBanner(adUnitId))
            {
                _shown = false;
            }
        }
    }

    /// <inheritdoc/>
    public void Load(string adUnitId)
    {
        lock (Network.Gate)
        {
            if (!IsThisBanner(adUnitId))
            {
                return;
            }
        }
        // Unlike the full-screen formats, this does not skip when a load is running; BeginLoad
        // supersedes that load and its result is dropped.
        BeginLoad(adUnitId);
    }

    /// <inheritdoc/>
    public void StartAutoRefresh(string adUnitId)
    {
        bool ready;
        int generation;
        lock (Network.Gate)
        {
            if (!IsThisBanner(adUnitId) || _autoRefresh)
            {
                return;
            }
            _autoRefresh = true;
            // Without a ready creative no timer starts here; the load that next succeeds sees
            // _autoRefresh and schedules the refresh itself.
            ready = State == AdUnitState.Ready;
            generation = _refreshGeneration;
        }
        if (ready)
        {
            ScheduleRefresh(adUnitId, generation);
        }
    }

    /// <inheritdoc/>
    public void StopAutoRefresh(string adUnitId)
    {
        lock (Network.Gate)
        {
            if (IsThisBanner(adUnitId))
            {
                _autoRefresh = false;
                // Clearing the flag alone would not cancel a pending timer if auto-refresh
                // restarted before it fired. With a 30-second period, start at 0, stop at 10 and
                // start at 12: the timer due at 30 holds the old number and gives up, and the one
                // due at 42 loads.
                _refreshGeneration++;
            }
        }
    }

    /// <summary>The player clicked the banner (called by the window).</summary>
    public void Click()
    {
        string unitId;
        lock (Network.Gate)
        {
            if (!_shown || !_hasCreative)
            {
                return;
            }
            unitId = UnitId;
        }
        RaiseClicked(Info(unitId));
    }

    private protected override void OnLoadSucceeded(string unitId)
    {
        bool refresh;
        int generation;
        lock (Network.Gate)
        {
            _hasCreative = true;
            // A new creative earns its own impression, so a banner left on screen pays again after
            // each successful refresh.
            _impressionPaid = false;
            refresh = _autoRefresh;
            generation = _refreshGeneration;
        }
        PayImpressionIfSeen(unitId);
        if (refresh)
        {
            ScheduleRefresh(unitId, generation);
        }
    }

    /// <summary>
    /// The caller holds Gate, since UnitId is guarded by it.
    /// </summary>
    private bool IsThisBanner(string adUnitId) => _created && UnitId == adUnitId;

    private void PayImpressionIfSeen(string unitId)
    {
        lock (Network.Gate)
        {
            if (!_shown || !_hasCreative || _impressionPaid)
            {
                return;
            }
            // Checked and set under one lock, because Show and a finishing load can get here from
            // different threads; hiding and showing the same creative again pays nothing more.
            _impressionPaid = true;
        }
        var paid = Info(unitId, revenue: Network.Settings.RevenuePerImpressionUsd);
        // Posted so that RevenuePaid is raised on the worker even when Show is called from another
        // thread.
        Network.Worker.Post(() => RaiseRevenuePaid(paid));
    }

    private void ScheduleRefresh(string unitId, int generation) =>
        Network.Worker.PostAfter(TimeSpan.FromSeconds(Network.Settings.BannerRefreshSeconds), () =>
        {
            lock (Network.Gate)
            {
                if (!_autoRefresh || generation != _refreshGeneration)
                {
                    return;
                }
            }
            BeginLoad(unitId);
        });
}
