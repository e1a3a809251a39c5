using Inkshield.Engine.Scenes;

namespace Inkshield.Engine.Tests.Scenes;

/// <summary>A behaviour that writes every hook it receives, as "objectName.Hook", into the journal of the test running on this thread.</summary>
public class Recorder : Behaviour
{
    [ThreadStatic]
    private static List<string>? t_journal;

    public static List<string> StartJournal() => t_journal = new List<string>();

    private void Note(string hook) => t_journal?.Add($"{name}.{hook}");

    protected override void Awake() => Note("Awake");

    protected override void OnEnable() => Note("OnEnable");

    protected override void Start() => Note("Start");

    protected override void Update() => Note("Update");

    protected override void FixedUpdate() => Note("FixedUpdate");

    protected override void LateUpdate() => Note("LateUpdate");

    protected override void OnDisable() => Note("OnDisable");

    protected override void OnDestroy() => Note("OnDestroy");
}
