using System.Runtime.InteropServices;

namespace Inkshield.Engine.MonoGame.Input;

/// <summary>
/// Hears the window system's left-button events as they are queued, through an event watch on the SDL library
/// the window already runs on, so clicks shorter than a frame are kept. Without the library (another backend)
/// it hears nothing and the per-frame button state is all there is.
/// </summary>
internal sealed class SdlMouseButtonWatch : IMouseButtonEvents, IDisposable
{
    private const uint MouseButtonDown = 0x401;
    private const uint MouseButtonUp = 0x402;
    private const byte LeftButton = 1;

    // Offsets in SDL_MouseButtonEvent: type, timestamp, windowID, which (4 bytes each), button, state, clicks, padding, x, y.
    private const int ButtonOffset = 16;
    private const int XOffset = 20;
    private const int YOffset = 24;

    private static readonly string[] LibraryNames = ["libSDL2-2.0.so.0", "libSDL2-2.0.0.dylib", "SDL2.dll", "SDL2"];

    private readonly List<MouseButtonEvent> _events = new();
    private readonly EventFilter? _filter;
    private readonly WatchChange? _delete;

    public SdlMouseButtonWatch()
    {
        if (!TryLoad(out var library)
            || !NativeLibrary.TryGetExport(library, "SDL_AddEventWatch", out var add)
            || !NativeLibrary.TryGetExport(library, "SDL_DelEventWatch", out var delete))
        {
            return;
        }
        // The delegate is kept alive by this object for as long as the watch is installed.
        _filter = OnEvent;
        _delete = Marshal.GetDelegateForFunctionPointer<WatchChange>(delete);
        Marshal.GetDelegateForFunctionPointer<WatchChange>(add)(_filter, IntPtr.Zero);
    }

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int EventFilter(IntPtr userData, IntPtr sdlEvent);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void WatchChange(EventFilter filter, IntPtr userData);

    /// <summary>Whether the watch is installed.</summary>
    public bool Listening => _filter is not null;

    /// <inheritdoc/>
    public void Drain(List<MouseButtonEvent> into)
    {
        lock (_events)
        {
            into.AddRange(_events);
            _events.Clear();
        }
    }

    public void Dispose()
    {
        if (_filter is not null)
        {
            _delete!(_filter, IntPtr.Zero);
        }
    }

    // The window's library is loaded already: asking by its name hands back the same one.
    private static bool TryLoad(out IntPtr library)
    {
        foreach (var name in LibraryNames)
        {
            if (NativeLibrary.TryLoad(name, typeof(Microsoft.Xna.Framework.Game).Assembly, null, out library))
            {
                return true;
            }
        }
        library = IntPtr.Zero;
        return false;
    }

    private int OnEvent(IntPtr userData, IntPtr sdlEvent)
    {
        var type = (uint)Marshal.ReadInt32(sdlEvent);
        if ((type == MouseButtonDown || type == MouseButtonUp) && Marshal.ReadByte(sdlEvent, ButtonOffset) == LeftButton)
        {
            var seen = new MouseButtonEvent(Marshal.ReadInt32(sdlEvent, XOffset), Marshal.ReadInt32(sdlEvent, YOffset), type == MouseButtonDown);
            lock (_events)
            {
                _events.Add(seen);
            }
        }
        // A watch's answer is ignored: the event goes on to the window as before.
        return 1;
    }
}
