/*
 * Loads the game scene twice into one running engine, with a frame in between, and checks that the
 * next ten frames report no exception.
 */
using Inkshield.Engine.Timing;
using Inkshield.Game.platform;

namespace Inkshield.Game.Tests.level;

public sealed class GameSceneReloadTests : IDisposable
{
    private readonly TestHost _host = new("reload");

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Loading_the_game_scene_again_replaces_it_and_keeps_stepping()
    {
        using var runtime = GameRuntime.Start(_host.Launch(), new ManualClock());
        var errors = new List<string>();
        // Collects exceptions the engine reports while stepping, so leftovers of the replaced
        // scene would show up here.
        runtime.Engine.ExceptionReported += (e, c) => errors.Add($"{c}: {e}");
        GameScene.Load(runtime.Engine);
        runtime.Engine.RunFrame(0.02f);
        GameScene.Load(runtime.Engine);
        for (var i = 0; i < 10; i++)
        {
            runtime.Engine.RunFrame(0.02f);
        }
        Assert.Empty(errors);
    }
}
