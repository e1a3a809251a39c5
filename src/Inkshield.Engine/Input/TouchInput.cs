namespace Inkshield.Engine.Input;

/// <summary>The running engine's touches, for code that has no engine reference at hand.</summary>
public static class TouchInput
{
    public static int touchCount => Engine.Current.Input.touchCount;

    public static Touch GetTouch(int index) => Engine.Current.Input.GetTouch(index);

    public static bool multiTouchEnabled
    {
        get => Engine.Current.Input.multiTouchEnabled;
        set => Engine.Current.Input.multiTouchEnabled = value;
    }
}
