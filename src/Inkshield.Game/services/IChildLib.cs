namespace Inkshield.Game.services;

/// <summary>A child library the bootstrap starts: it begins its work and reports once when it is ready or has given up.</summary>
public interface IChildLib
{
    /// <summary>Starts the library; <paramref name="onInitDone"/> is called once, possibly before this returns or on another thread.</summary>
    void Init(Action onInitDone);
}
