using System.Numerics;
using Inkshield.Engine.Physics;
using Inkshield.Engine.Scenes;
using Inkshield.Game.actors;
using Inkshield.Game.level;

namespace Inkshield.Game.Tests.actors;

/// <summary>Obstacles on a <see cref="CharacterStage"/>: built, collected by the level and past their first frame.</summary>
internal static class ObstacleKit
{
    /// <summary>
    /// An obstacle of <paramref name="type"/> at <paramref name="at"/> with a box of <paramref name="size"/>
    /// (a trigger when asked) and, unless <paramref name="withBody"/> is false, its own body; <paramref name="setUp"/>
    /// runs before its first frame.
    /// </summary>
    public static Obstacles Obstacle(
        this CharacterStage stage,
        Obstacles.Type type,
        Vector2 at,
        bool withBody = true,
        bool trigger = false,
        float size = 1f,
        string tag = "obstacle",
        Action<Obstacles>? setUp = null)
    {
        var go = new GameObject(type.ToString()) { tag = tag };
        go.transform.position = new Vector3(at, 0f);
        if (withBody)
        {
            go.AddComponent<Rigidbody2D>();
        }
        var box = go.AddComponent<BoxCollider2D>();
        box.size = new Vector2(size, size);
        box.isTrigger = trigger;
        var obstacle = go.AddComponent<Obstacles>();
        obstacle.type = type;
        setUp?.Invoke(obstacle);
        stage.Level.GetAllObstacle();
        stage.Run.Step();
        return obstacle;
    }

    /// <summary>The line is finished; the countdown is long enough that the level is not judged during the test.</summary>
    public static void FinishLine(this CharacterStage stage)
    {
        CountDown.Instance.timer = 60f;
        DrawController.Instance.drawed = true;
    }

    /// <summary>As the accepted stroke does: the line is finished and every collected obstacle is released.</summary>
    public static void StartPlay(this CharacterStage stage)
    {
        stage.FinishLine();
        foreach (var obstacle in stage.Level.lstObstacle)
        {
            obstacle.StartMove();
        }
    }

    /// <summary>Drops a small ball tagged <paramref name="tag"/> onto the top of <paramref name="target"/>, lets it land, then removes it.</summary>
    public static void Hit(this CharacterStage stage, GameObject target, string tag)
    {
        var top = target.GetComponent<BoxCollider2D>()!.bounds.max.Y;
        var ball = stage.Thing(tag, new Vector2(target.transform.position.X, top + 0.3f), radius: 0.2f);
        stage.Run.Step(10);
        EngineObject.Destroy(ball.gameObject);
        stage.Run.Step();
    }
}
