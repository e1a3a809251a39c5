/*
 * Plays obstacles of different kinds against characters on a fresh CharacterStage, which xUnit
 * builds for each test case and disposes after it. A test places characters and obstacles, moves
 * the game into play with StartPlay or FinishLine, steps the simulation, and then reads flags such
 * as isDead, bodyType or FX.activeSelf. The order matters: an obstacle is configured through the
 * setUp callback while it is being created, and what play changes can only be seen after the start
 * call. Decorate supplies the picture and effect that the explosion, reset and spawn tests look
 * at.
 */
using System.Numerics;
using Inkshield.Engine.Physics;
using Inkshield.Engine.Rendering;
using Inkshield.Engine.Scenes;
using Inkshield.Game.actors;
using Inkshield.Game.level;

namespace Inkshield.Game.Tests.actors;

public sealed class ObstaclesTests : IDisposable
{
    private readonly CharacterStage _stage = new();

    public void Dispose() => _stage.Dispose();

    /// <summary>
    /// The rows cross kind, finished line and win. Thorns go from harmless to deadly when drawed
    /// turns true, the bullet kills without it, and won cancels both. In the row AutoBullet, true,
    /// true the enemy survives although a bullet would otherwise kill it.
    /// </summary>
    [Theory]
    [InlineData(Obstacles.Type.AutoBullet, false, false, true)]
    [InlineData(Obstacles.Type.Thorns, false, false, false)]
    [InlineData(Obstacles.Type.Thorns, true, false, true)]
    [InlineData(Obstacles.Type.GroundedThorns, true, false, true)]
    [InlineData(Obstacles.Type.AutoBullet, true, true, false)]
    [InlineData(Obstacles.Type.Thorns, true, true, false)]
    public void Only_a_bullet_kills_before_the_line_is_finished_and_nothing_kills_after_a_win(
        Obstacles.Type type, bool drawed, bool won, bool dies)
    {
        var enemy = _stage.PlayingCharacter("enemy", new Vector2(0f, 0.6f), tag: "enemy");
        _stage.Obstacle(type, new Vector2(0f, -0.5f), withBody: false);
        if (drawed)
        {
            _stage.FinishLine();
        }
        // Set after FinishLine and before the first step, so the win is already in force when the
        // two first touch.
        _stage.Game.finish = won;

        _stage.Run.Step(15);

        Assert.Equal(dies, enemy.isDead);
    }

    [Fact]
    public void Thorns_kill_a_character_entering_their_trigger_only_once_play_runs()
    {
        var dog = _stage.PlayingCharacter("dog", new Vector2(0f, 3f));
        _stage.Obstacle(Obstacles.Type.GroundedThorns, new Vector2(0f, 0f), withBody: false, trigger: true);

        _stage.Run.StepUntil(() => dog.transform.position.Y < 0f, 60);
        Assert.False(dog.isDead);

        // The second pair stands 3 units to the side with its own thorns, so this character enters
        // a trigger for the first time after the line is finished. The dog has already had its
        // entry before play.
        var second = _stage.PlayingCharacter("second", new Vector2(3f, 3f));
        _stage.Obstacle(Obstacles.Type.GroundedThorns, new Vector2(3f, 0f), withBody: false, trigger: true);
        _stage.FinishLine();
        _stage.Run.StepUntil(() => second.isDead, 60);
        Assert.True(second.isDead);
    }

    [Fact]
    public void A_bomb_touching_an_enemy_kills_every_living_character_in_range_and_a_main_does_not_set_it_off()
    {
        _stage.Floor("Ground", 0f, width: 60f);
        var enemy = _stage.PlayingCharacter("enemy", new Vector2(0f, 0.5f), tag: "enemy");
        // The distances bracket the blast range measured from the bomb at x = 0: 14 units away
        // dies and 16 units away survives.
        var near = _stage.PlayingCharacter("near", new Vector2(14f, 0.5f));
        var far = _stage.PlayingCharacter("far", new Vector2(-16f, 0.5f));
        // This bomb hangs over the near character, which is not tagged as an enemy. Its effect
        // stays off below, so the death of near has to come from the other bomb, 14 units away.
        var onMain = _stage.Obstacle(Obstacles.Type.Bomb, new Vector2(14f, 2f), setUp: Decorate);
        var onEnemy = _stage.Obstacle(Obstacles.Type.Bomb, new Vector2(0f, 2f), setUp: Decorate);
        _stage.StartPlay();

        _stage.Run.Step(40);

        Assert.True(enemy.isDead);
        Assert.True(near.isDead);
        Assert.False(far.isDead);
        // A bomb that went off shows its effect, hides its picture and is frozen as a static body,
        // while the unexploded one keeps the opposite of all three.
        Assert.True(onEnemy.FX!.activeSelf);
        Assert.False(onEnemy.spriteThis!.enabled);
        Assert.Equal(RigidbodyType2D.Static, onEnemy.rb!.bodyType);
        // The bomb that only touched a "main" character stayed live and fell onto it.
        Assert.False(onMain.FX!.activeSelf);
        Assert.True(onMain.spriteThis!.enabled);
        Assert.Equal(RigidbodyType2D.Dynamic, onMain.rb!.bodyType);
    }

    [Fact]
    public void Every_auto_bomb_explodes_before_the_countdown_counts_the_survivors()
    {
        var dog = _stage.PlayingCharacter("dog", new Vector2(0f, 0f));
        var bomb = _stage.Obstacle(Obstacles.Type.AutoBomb, new Vector2(10f, 0f), setUp: Decorate);

        // No step runs between this call and the asserts, so the bomb's effect and the dog's death
        // must be in place by the time the check returns, not a frame later.
        Assert.False(LevelManager.Instance.CheckPassLevel());

        Assert.True(dog.isDead);
        Assert.True(bomb.FX!.activeSelf);
    }

    [Fact]
    public void Reset_puts_the_pose_back_holds_the_body_and_shows_what_play_switched_off()
    {
        var bomb = _stage.Obstacle(Obstacles.Type.FinishDestroy, new Vector2(2f, 3f), setUp: Decorate);
        // Scale and rotation are changed from their defaults on purpose: Reset returns them to one
        // and identity, not to these values, whereas the position does go back to where the
        // obstacle was placed.
        bomb.transform.localScale = new Vector3(2f, 2f, 1f);
        bomb.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 1f);
        _stage.Run.Step();
        var start = bomb.transform.position;
        _stage.StartPlay();
        Assert.Equal(RigidbodyType2D.Dynamic, bomb.rb!.bodyType);
        _stage.Run.Step(20);
        // Two separate things are switched off here, the picture by dying and then the whole
        // object, and Reset has to undo both. It is called on an inactive object.
        bomb.ThisDie();
        bomb.gameObject.SetActive(false);

        bomb.Reset();

        Assert.True(bomb.gameObject.activeSelf);
        Assert.Equal(RigidbodyType2D.Static, bomb.rb.bodyType);
        Assert.Equal(start, bomb.transform.position);
        // Guards the comparison above: the start position was read after one step, so this shows
        // that the body had not begun to fall from y = 3 by then.
        Assert.True(start.Y > 2.9f);
        Assert.Equal(Vector3.One, bomb.transform.localScale);
        Assert.Equal(Quaternion.Identity, bomb.transform.rotation);
        Assert.True(bomb.spriteThis!.enabled);
        Assert.False(bomb.FX!.activeSelf);
    }

    [Fact]
    public void A_bullet_drifts_through_things_until_play_and_then_becomes_solid()
    {
        var bullet = _stage.Obstacle(Obstacles.Type.AutoBullet, Vector2.Zero, setUp: o =>
        {
            o.polyCol = o.gameObject.AddComponent<PolygonCollider2D>();
            // A quarter turn about Z carries the local X axis onto the world Y axis, which is why
            // the drift of 0.1 is expected in Y and none in X.
            o.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        });

        Assert.True(bullet.polyCol!.isTrigger);
        Assert.Equal(0f, bullet.rb!.gravityScale);
        Assert.Equal(0f, bullet.rb.velocity.X, 3);
        Assert.Equal(0.1f, bullet.rb.velocity.Y, 3);

        _stage.StartPlay();

        Assert.False(bullet.polyCol.isTrigger);
    }

    [Theory]
    [InlineData(Obstacles.Type.ObjectNormal, RigidbodyType2D.Dynamic)]
    [InlineData(Obstacles.Type.Boomerang, RigidbodyType2D.Static)]
    [InlineData(Obstacles.Type.Stone, RigidbodyType2D.Static)]
    [InlineData(Obstacles.Type.GroundBroken, RigidbodyType2D.Dynamic)]
    [InlineData(Obstacles.Type.GroundedThorns, RigidbodyType2D.Dynamic)]
    public void Play_start_releases_the_body_by_kind(Obstacles.Type type, RigidbodyType2D released)
    {
        var obstacle = _stage.Obstacle(type, Vector2.Zero);
        // Grounded thorns are dynamic before play begins; the other kinds in the rows are held
        // static until then.
        Assert.Equal(type == Obstacles.Type.GroundedThorns ? RigidbodyType2D.Dynamic : RigidbodyType2D.Static, obstacle.rb!.bodyType);

        _stage.StartPlay();

        // Boomerang and Stone stay static even now, so starting play is not enough to release
        // them.
        Assert.Equal(released, obstacle.rb.bodyType);
    }

    [Fact]
    public void A_spawn_object_shows_its_effect_when_play_starts()
    {
        var spawn = _stage.Obstacle(Obstacles.Type.SpawnObject, Vector2.Zero, setUp: Decorate);
        Assert.False(spawn.FX!.activeSelf);

        _stage.StartPlay();

        Assert.True(spawn.FX.activeSelf);
    }

    // The pictures and effect an exploding or spawning obstacle switches.
    private static void Decorate(Obstacles obstacle)
    {
        obstacle.spriteThis = obstacle.gameObject.AddComponent<SpriteRenderer>();
        obstacle.FX = new GameObject("fx");
        // A new GameObject is active, so the asserts that find the effect off right after creation
        // rely on the obstacle hiding it. Keeping the local pose places the effect on the obstacle
        // itself.
        obstacle.FX.transform.SetParent(obstacle.transform, false);
    }
}
