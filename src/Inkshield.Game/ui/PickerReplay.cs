using System.Numerics;
using Inkshield.Engine;
using Inkshield.Engine.Localization;
using Inkshield.Engine.Rendering;
using Inkshield.Engine.Scenes;
using Inkshield.Engine.UI;
using Inkshield.Game.audio;
using Inkshield.Game.level;
using Inkshield.Game.level.Replays;
using Inkshield.Game.ui.Editor;

namespace Inkshield.Game.ui;

/// <summary>
/// The level picker's replay of a level's best stroke: the level opened afresh and the recorded attempt played into it
/// frame for frame (each frame as long as it was, the finger where it was, the player's own pointer held off), then an
/// offer to play the level, watch again or go back to the picker. A tap stops the replay early and offers the same.
/// </summary>
/// <remarks>
/// An engine system added after the recorder, so its late hook sees the replayed attempt's verdict in the frame it is
/// reached and the level stops on that frame (paused under the offer, the win panels held back).
/// </remarks>
public sealed class PickerReplay : EngineSystem
{
    /// <summary>The name of the overlay (banner or offer) under the picker's canvas.</summary>
    public const string OverlayName = "ReplayOverlay";

    private static readonly Color White = new(1f, 1f, 1f);

    private readonly Inkshield.Engine.Engine _engine;
    private ReplayPlayback? _playback;
    private Replay? _replay;
    private GameObject? _picker;
    private Action? _play;
    private Action? _back;
    private GameObject? _overlay;
    private int _pressesBefore;
    private bool _broken;

    private PickerReplay(Inkshield.Engine.Engine engine) => _engine = engine;

    /// <summary>The replay of <paramref name="engine"/>, added on first use.</summary>
    public static PickerReplay For(Inkshield.Engine.Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return engine.GetOrAddSystem(static e => new PickerReplay(e));
    }

    /// <summary>Whether a replay is being played now.</summary>
    public bool Playing => _playback is not null;

    /// <summary>Whether the offer after a replay shows.</summary>
    public bool Offering => _overlay is not null && _playback is null;

    /// <summary>The verdict the last replay reached; null while it plays, or when it was stopped before.</summary>
    public ReplayVerdict? LastVerdict { get; private set; }

    /// <summary>
    /// Plays <paramref name="replay"/> from the level picker <paramref name="picker"/>, hidden meanwhile;
    /// <paramref name="play"/> starts the level as its tile or row does, for the offer's Play, and
    /// <paramref name="back"/> shows the picker's page of the level again, for its Back. A replay whose level changed
    /// since it was recorded is not played (logged).
    /// </summary>
    public void Watch(Replay replay, GameObject picker, Action play, Action back)
    {
        ArgumentNullException.ThrowIfNull(replay);
        ArgumentNullException.ThrowIfNull(picker);
        ArgumentNullException.ThrowIfNull(play);
        ArgumentNullException.ThrowIfNull(back);
        if (_playback is not null)
        {
            return;
        }
        CloseOverlay();
        _replay = replay;
        _picker = picker;
        _play = play;
        _back = back;
        LastVerdict = null;
        SoundController.Instance?.OnClickButton();
        picker.SetActive(false);
        UIController.Instance?.ActiveHome(false);
        try
        {
            _playback = new ReplayPlayback(_engine, replay, $"level {replay.Level.Number}'s best stroke");
        }
        catch (ReplayFileException problem)
        {
            _engine.Log.Info($"Replay not shown: {problem.Message}");
            Back();
            return;
        }
        _pressesBefore = _engine.Input.HeldPresses;
        _broken = false;
        _engine.Input.PointerHeld = true;
        _engine.FrameLength = NextFrame;
        _overlay = Banner(picker);
    }

    public override void OnLateUpdate(float deltaTime)
    {
        if (_playback is { } playback && (playback.Done || _broken || _engine.Input.HeldPresses != _pressesBefore))
        {
            Stop(playback);
        }
    }

    public override void OnShutdown()
    {
        if (_playback is { } playback)
        {
            Release(playback);
        }
    }

    private float NextFrame(float realSeconds)
    {
        if (_playback is not { Done: false } playback || _broken)
        {
            return realSeconds;
        }
        try
        {
            return playback.NextFrame();
        }
        catch (InvalidOperationException problem)
        {
            // The level did not spawn: the offer comes at the end of this frame, with no verdict.
            _engine.Log.Info($"Replay stopped: {problem.Message}");
            _broken = true;
            return realSeconds;
        }
    }

    private void Stop(ReplayPlayback playback)
    {
        LastVerdict = playback.Verdict;
        if (playback.Verdict is { } verdict && verdict != playback.Replay.Verdict)
        {
            _engine.Log.Info($"Replay of level {playback.Replay.Level.Number} ended {verdict.Outcome} at frame {verdict.Frame}, recorded {playback.Replay.Verdict.Outcome} at frame {playback.Replay.Verdict.Frame}");
        }
        Release(playback);
        // The level holds its last frame under the offer; the win panels it would show wait with it, and the
        // input the win blocked opens for the offer.
        if (GameController.Instance is { } game)
        {
            game.pause = true;
        }
        UIController.Instance?.BlockInput(false);
        CloseOverlay();
        _overlay = Offer();
    }

    private void Release(ReplayPlayback playback)
    {
        _engine.FrameLength = null;
        _engine.Input.PointerHeld = false;
        playback.Dispose();
        _playback = null;
    }

    private void Play()
    {
        EndLevel();
        _play?.Invoke();
    }

    private void Again()
    {
        if (_replay is { } replay && _picker is { } picker && _play is { } play && _back is { } back)
        {
            EndLevel();
            Watch(replay, picker, play, back);
        }
    }

    private void Back()
    {
        EndLevel();
        if (_picker is { } picker)
        {
            picker.SetActive(true);
            _back?.Invoke();
        }
    }

    // The replayed level goes as the back button takes a level away, its win (the mark, the panels still pending) with it.
    private void EndLevel()
    {
        CloseOverlay();
        if (GameController.Instance is { } game)
        {
            _engine.Tweens.Kill(game.transform);
        }
        UIController.Instance?.OnClickBack();
    }

    private void CloseOverlay()
    {
        if (_overlay is not null)
        {
            EngineObject.Destroy(_overlay);
            _overlay = null;
        }
    }

    // A strip low on the screen, over the ground and above the banner ad, while the replay plays; it takes no taps
    // (the pointer is held, a tap stops the replay).
    private static GameObject Banner(GameObject picker)
    {
        var strip = EditorWidgets.Span(CanvasOf(picker), OverlayName, Vector2.Zero, Vector2.UnitX, new Vector2(0f, 110f), new Vector2(0f, 200f), new Vector2(0.5f, 0f));
        var face = strip.gameObject.AddComponent<UiImage>();
        face.color = EditorWidgets.Rgb(0x2D3142, 0.8f);
        face.raycastTarget = false;
        Label(strip.transform, "Replay playing", 48f, Vector2.Zero, Vector2.One, Vector2.Zero, White);
        return strip.gameObject;
    }

    // A veil over the level's last frame and a card with the three choices.
    private GameObject Offer()
    {
        var veil = EditorWidgets.Span(CanvasOf(_picker!), OverlayName, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero, new Vector2(0.5f));
        var shade = veil.gameObject.AddComponent<UiImage>();
        shade.color = EditorWidgets.Rgb(0x000000, 0.35f);
        var card = EditorWidgets.Span(veil.transform, "Card", new Vector2(0.5f), new Vector2(0.5f), new Vector2(760f, 620f), Vector2.Zero, new Vector2(0.5f));
        var face = card.gameObject.AddComponent<UiImage>();
        face.sprite = "shape:roundedRect";
        face.color = EditorWidgets.Rgb(0xFFF6E5);
        Label(card.transform, "Replay title", 64f, new Vector2(0f, 1f), Vector2.One, new Vector2(0f, -40f), EditorWidgets.Ink, height: 120f);
        ChoiceButton(card.transform, "Replay play", 0, 0x3FA34D, Play);
        ChoiceButton(card.transform, "Replay again", 1, 0x3A7BD5, Again);
        ChoiceButton(card.transform, "Replay back", 2, 0x8A8F99, Back);
        return veil.gameObject;
    }

    private static void ChoiceButton(Transform card, string term, int row, int rgb, Action onClick)
    {
        var rect = EditorWidgets.Span(card, term, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(560f, 110f), new Vector2(0f, -190f - row * 135f), new Vector2(0.5f, 1f));
        var face = rect.gameObject.AddComponent<UiImage>();
        face.sprite = "shape:roundedRect";
        face.color = EditorWidgets.Rgb(rgb);
        Label(rect.transform, term, 50f, Vector2.Zero, Vector2.One, Vector2.Zero, White);
        EditorWidgets.Button(face, onClick);
    }

    private static void Label(Transform parent, string term, float size, Vector2 anchorMin, Vector2 anchorMax, Vector2 position, Color color, float height = 0f)
    {
        var pivot = anchorMin == anchorMax ? new Vector2(0.5f) : new Vector2(0.5f, anchorMin.Y == anchorMax.Y ? 1f : 0.5f);
        var text = EditorWidgets.Span(parent, "Label", anchorMin, anchorMax, new Vector2(0f, height), position, pivot).gameObject.AddComponent<UiText>();
        text.fontSize = size;
        text.color = color;
        LocalizedText.Show(text, term);
    }

    private static Transform CanvasOf(GameObject picker) => picker.transform.parent ?? picker.transform;
}
