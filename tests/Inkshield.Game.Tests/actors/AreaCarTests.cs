/*
 * Checks that AreaCar on a trigger zone kills a character falling into it, while a stone over a
 * second zone falls through.
 */
using System.Numerics;
using Inkshield.Engine.Physics;
using Inkshield.Game.actors;
using Inkshield.Game.core;

namespace Inkshield.Game.Tests.actors;

public sealed class AreaCarTests : IDisposable
{
    private readonly CharacterStage _stage = new();

    public void Dispose() => _stage.Dispose();

    [Fact]
    public void A_character_entering_the_zone_dies_and_other_bodies_pass()
    {
        var dog = _stage.PlayingCharacter("dog", new Vector2(0f, 2f));
        var stone = _stage.Thing("stone", new Vector2(5f, 2f));
        _stage.Zone("Untagged", Vector2.Zero).AddComponent<AreaCar>();
        _stage.Zone("Untagged", new Vector2(5f, 0f)).AddComponent<AreaCar>();

        // Forty frames of 0.02 s make 0.8 s, enough to fall from y = 2 into zones whose top is at
        // y = 1.
        _stage.Run.Step(40);

        Assert.True(dog.isDead);
        Assert.Equal([ObserverKey.loseLevel], _stage.Published);
        Assert.True(stone.transform.position.Y < 0f);
    }
}
