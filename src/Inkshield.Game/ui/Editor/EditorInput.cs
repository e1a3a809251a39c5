using System.Numerics;

namespace Inkshield.Game.ui.Editor;

/// <summary>
/// What the editor hears beyond the finger: the keys pressed since the last frame (by name: "Z", "Delete", "Enter"…),
/// the characters typed, the held modifiers and where the mouse points while no button is
/// down. The window host fills it before each frame (a test may fill it itself); the editor takes it once a frame.
/// </summary>
public sealed class EditorInput
{
    private readonly List<string> _keys = new();
    private readonly List<(string? Key, char Character)> _strokes = new();

    /// <summary>Shift is held.</summary>
    public bool Shift { get; set; }

    /// <summary>Control (or the system's command key) is held.</summary>
    public bool Control { get; set; }

    /// <summary>The mouse position in window pixels (origin bottom-left, y up, as touches are); null when it is outside the window.</summary>
    public Vector2? Pointer { get; set; }

    /// <summary>The keys pressed since the last frame, in order.</summary>
    public IReadOnlyList<string> Keys => _keys;

    /// <summary>The keys pressed and the characters typed since the last frame, in the order they came (a key with no character, or a character with no key).</summary>
    public IReadOnlyList<(string? Key, char Character)> Strokes => _strokes;

    /// <summary>A key went down.</summary>
    public void KeyDown(string key)
    {
        _keys.Add(key);
        _strokes.Add((key, '\0'));
    }

    /// <summary>A character was typed.</summary>
    public void Type(char character) => _strokes.Add((null, character));

    /// <summary>Whether <paramref name="key"/> was pressed since the last frame.</summary>
    public bool Pressed(string key) => _keys.Contains(key, StringComparer.Ordinal);

    /// <summary>Forgets this frame's keys and characters (the held state stays).</summary>
    public void EndFrame()
    {
        _keys.Clear();
        _strokes.Clear();
    }
}
