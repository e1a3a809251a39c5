namespace Inkshield.Engine.Rendering;

/// <summary>Something drawn with one colour that animations and effects may change.</summary>
public interface ITintable
{
    /// <summary>The colour everything it draws is multiplied by.</summary>
    Color color { get; set; }
}
