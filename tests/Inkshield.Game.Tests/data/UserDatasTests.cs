/*
 * Runs the UserDatas component inside a started game and checks what it keeps. Start launches a
 * runtime over the test host's folder and then registers a catalogue, which sets the number of
 * levels; two starts in one test share the folder, so the second reads what the first saved. The
 * other test uses a bare runner without those services.
 */
using Inkshield.Engine.Scenes;
using Inkshield.Engine.Storage;
using Inkshield.Engine.Timing;
using Inkshield.Game.data;
using Inkshield.Game.platform;

namespace Inkshield.Game.Tests.data;

public sealed class UserDatasTests : IDisposable
{
    private readonly TestHost _host = new("userdatas");

    public void Dispose() => _host.Dispose();

    private GameRuntime Start(int levels = 12)
    {
        var runtime = GameRuntime.Start(_host.Launch(), new ManualClock());
        runtime.Engine.SetService<IProgressCatalog>(new Catalog(levels));
        return runtime;
    }

    [Fact]
    public void Progress_and_ad_removal_survive_a_restart()
    {
        using (var runtime = Start())
        {
            var store = new GameObject("store").AddComponent<UserDatas>();
            Assert.Same(store, UserDatas.Instance);
            // The new record's first save is among the game's background writes.
            Assert.Empty(BackgroundWrites.For(runtime.Engine).WaitUntilWritten(TimeSpan.FromSeconds(10)));
            Assert.True(File.Exists(Path.Combine(_host.DataFolder, UserDataFile.SaveFileName)));
            // No explicit save or wait follows these changes; they must reach the disk by the time
            // the block has disposed the runtime.
            store.SetStarsLevel(1, 3);
            store.isRemoveAds = true;
        }
        using (var runtime = Start(levels: 15))
        {
            var store = UserDatas.Instance!;
            Assert.Equal(3, store.GetStarsLevel(1));
            Assert.True(store.GetStatusLevel(2));
            Assert.True(store.isRemoveAds);
            // Saved with 12 levels and loaded with 15: the list grows to the new catalogue while
            // level 1 keeps its stars.
            Assert.Equal(15, store.LevelStars.Count);
        }
    }

    [Fact]
    public void Without_its_services_the_store_loads_nothing_and_answers_the_fallbacks()
    {
        using var runner = new Inkshield.Engine.HeadlessRunner();
        var store = new GameObject("store").AddComponent<UserDatas>();
        Assert.Null(store.Progress);
        Assert.Equal((1, 0, false), (store.Level, store.CountStar, store.isRemoveAds));
        // With no progress loaded the setter has nothing to change, so the 5 is dropped and 0 is
        // read back.
        store.CountStar = 5;
        Assert.Equal(0, store.CountStar);
    }

    private sealed class Catalog(int levels) : IProgressCatalog
    {
        public int LevelCount => levels;

        public IReadOnlyList<SkinEntry> Skins { get; } = [new SkinEntry(0, "plimsy"), new SkinEntry(1, "panda")];
    }
}
