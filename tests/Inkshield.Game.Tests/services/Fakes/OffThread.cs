namespace Inkshield.Game.Tests.services.Fakes;

/// <summary>Raises a service event the way a real service does: on a thread other than the test's (main) thread.</summary>
internal static class OffThread
{
    public static void Raise(Action raise) => Assert.True(Task.Run(raise).Wait(TimeSpan.FromSeconds(5)), "the event did not finish");
}
