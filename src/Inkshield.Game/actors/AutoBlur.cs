using Inkshield.Engine.Rendering;
using Inkshield.Engine.Scenes;

namespace Inkshield.Game.actors;

/// <summary>Pulses the alpha of its sprite between <see cref="minValue"/> and <see cref="Maxvalue"/> by <see cref="distance"/> per physics step while its object is active.</summary>
public class AutoBlur : Behaviour
{
    /// <summary>Lowest alpha (0–255) of the pulse.</summary>
    public byte minValue;

    /// <summary>Highest alpha of the pulse.</summary>
    public byte Maxvalue = 255;

    /// <summary>Current alpha, 0–255.</summary>
    public byte valueA;

    /// <summary>Alpha change per physics step.</summary>
    public byte distance;

    /// <summary>The alpha is rising.</summary>
    public bool is_plus;

    /// <summary>The pulse runs.</summary>
    public bool isStart;

    /// <summary>Seconds since the alpha last reached a bound.</summary>
    public float time;

    protected override void OnEnable() => isStart = true;

    protected override void OnDisable() => isStart = false;

    protected override void FixedUpdate()
    {
        if (!isStart)
        {
            return;
        }

        int v = valueA;
        if (v >= Maxvalue)
        {
            is_plus = false;
            time = 0f;
        }

        if (v <= minValue)
        {
            is_plus = true;
            time = 0f;
            valueA = (byte)Math.Min(v + distance, Maxvalue);
        }
        else if (is_plus)
        {
            valueA = (byte)Math.Min(v + distance, Maxvalue);
        }
        else
        {
            valueA = (byte)Math.Max(v - distance, minValue);
        }

        time += Engine.Time.deltaTime;
        if (GetComponent<SpriteRenderer>() is { } sprite)
        {
            sprite.color = Color.White.WithAlpha(valueA / 255f);
        }
    }
}
