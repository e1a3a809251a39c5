using Inkshield.Engine.Scenes;

namespace Inkshield.Game.audio;

/// <summary>The vibration switch. The game triggers no vibration; only the switch is kept, per engine.</summary>
public sealed class Vibrate : Behaviour
{
    /// <summary>Vibration on, for the running engine.</summary>
    public static bool IsVibrate
    {
        get => Switch.On;
        set => Switch.On = value;
    }

    private static VibrateSwitch Switch
    {
        get
        {
            var engine = Inkshield.Engine.Engine.Current;
            var held = engine.GetService<VibrateSwitch>();
            if (held is null)
            {
                held = new VibrateSwitch();
                engine.SetService(held);
            }
            return held;
        }
    }

    protected override void Start() => IsVibrate = true;

    /// <summary>Flips the switch.</summary>
    public void OnandOff() => IsVibrate = !IsVibrate;

    /// <summary>Would vibrate; the game has no vibration output.</summary>
    public void OnVibration()
    {
    }

    private sealed class VibrateSwitch
    {
        public bool On;
    }
}
