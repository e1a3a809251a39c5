namespace Inkshield.Engine.UI;

/// <summary>
/// The interface commands of one frame, in draw order (later on top). The UI system refills it each frame
/// after the late hooks; the host draws it after the world. Backed by a reusable array: no allocation per
/// frame once it has grown to the frame's size.
/// </summary>
public sealed class UiDrawList
{
    private UiDrawCommand[] _commands = new UiDrawCommand[64];

    /// <summary>The commands added since the last <see cref="Clear"/>.</summary>
    public ReadOnlySpan<UiDrawCommand> Commands => _commands.AsSpan(0, Count);

    public int Count { get; private set; }

    public void Clear() => Count = 0;

    public void Add(in UiDrawCommand command)
    {
        if (Count == _commands.Length)
        {
            Array.Resize(ref _commands, _commands.Length * 2);
        }
        _commands[Count++] = command;
    }
}
