namespace Inkshield.Engine.Animation.Skeletal;

/// <summary>The kinds of callback an animation state delivers for a track entry.</summary>
internal enum TrackEntryNotice
{
    Start,
    Event,
    Complete,
    End,
}
