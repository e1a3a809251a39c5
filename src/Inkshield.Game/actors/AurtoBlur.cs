using Inkshield.Engine.Rendering;
using Inkshield.Engine.Scenes;
using Inkshield.Engine.UI;

namespace Inkshield.Game.actors;

/// <summary>Fades the black interface image on its object out by <see cref="distance"/> per frame from opaque, and switches its object off once nearly clear.</summary>
public class AurtoBlur : Behaviour
{
    private const int Opaque = 255;
    private const int SwitchOffAlpha = 20;

    /// <summary>Lowest alpha (0–255) of the fade.</summary>
    public byte minValue;

    /// <summary>Highest alpha; used by the pulsing fader.</summary>
    public byte Maxvalue = 255;

    /// <summary>Current alpha, 0–255.</summary>
    public byte valueA;

    /// <summary>Alpha change per step.</summary>
    public byte distance;

    /// <summary>The alpha is rising; used by the pulsing fader.</summary>
    public bool is_plus;

    /// <summary>The fade runs.</summary>
    public bool isStart;

    /// <summary>Seconds since the last turn; used by the pulsing fader.</summary>
    public float time;

    protected override void OnEnable()
    {
        valueA = Opaque;
        SetAlpha(1f);
        isStart = true;
    }

    protected override void OnDisable() => isStart = false;

    protected override void Update()
    {
        Engine.Log.Trace("AurtoBlur---------");
        valueA = (byte)Math.Max(valueA - distance, minValue);
        SetAlpha(valueA / 255f);
        if (valueA <= SwitchOffAlpha)
        {
            gameObject.SetActive(false);
        }
    }

    private void SetAlpha(float alpha)
    {
        if (GetComponent<UiImage>() is { } image)
        {
            image.color = Color.Black.WithAlpha(alpha);
        }
    }
}
