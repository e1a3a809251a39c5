using Inkshield.Engine.Scenes;
using Inkshield.Game.services;

namespace Inkshield.Game.Tests.services;

/// <summary>A child library whose start does what the test says; it keeps the done callback it was given.</summary>
public sealed class ChildLibFake : Behaviour, IChildLib
{
    /// <summary>Runs inside <see cref="Init"/> with the done callback; the default keeps it for later.</summary>
    [NonSerialized]
    public Action<Action>? OnInit;

    /// <summary>Shared record of what happened, in order.</summary>
    [NonSerialized]
    public List<string> Trail = [];

    /// <summary>The done callback of the last start.</summary>
    public Action? Done { get; private set; }

    public void Init(Action onInitDone)
    {
        Trail.Add(name + " init");
        Done = onInitDone;
        OnInit?.Invoke(onInitDone);
        Trail.Add(name + " init returned");
    }
}
