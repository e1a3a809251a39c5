using System.Numerics;
using Inkshield.Engine.Animation;
using Inkshield.Engine.Audio;
using Inkshield.Engine.Content;
using Inkshield.Engine.Physics;
using Inkshield.Engine.Rendering;
using Inkshield.Engine.Resources;
using Inkshield.Engine.Scenes;
using Inkshield.Game.actors;
using Inkshield.Game.level;

namespace Inkshield.Game.Tests.actors;

/// <summary>
/// The character stage with what the hazards need on top: the bee's skeleton, the hazards' sounds, and
/// bees and bodies built the way level content builds them.
/// </summary>
internal sealed class HazardStage : IDisposable
{
    public const string BeeSkeleton = "skeletons/bee.json";

    public HazardStage()
    {
        var resources = Engine.GetService<AppResources>()!;
        Stage.UseGameFile(BeeSkeleton);
        // Pictures load the way the game scene's bootstrap registers them.
        AssetRegistry.For(Engine).Register(path => Sprite.Picture(resources, path));
        foreach (var name in (string[])["Boom", "Jumping_sound"])
        {
            Stage.Sound.audioDic[name] = new AudioClip($"audio/{name}.wav", 0.5f);
        }
    }

    public CharacterStage Stage { get; } = new();

    /// <summary>Copies files of the game's content folder into the stage's own.</summary>
    public void UseContent(params string[] files) => Stage.UseGameFile(files);

    /// <summary>Writes a content file of the stage's own.</summary>
    public void WriteContent(string file, string text) => Stage.WriteContent(file, text);

    public Inkshield.Engine.Engine Engine => Stage.Engine;

    public void Step(int frames = 1) => Stage.Run.Step(frames);

    public void StepSeconds(float seconds) => Stage.Run.StepSeconds(seconds);

    /// <summary>
    /// A bee at <paramref name="at"/> aiming at <paramref name="target"/>: a dynamic body without gravity, a
    /// small circle, its art with the bee skeleton, and its flight. It wakes only once its target is set,
    /// as a bee of a level file does.
    /// </summary>
    public MoveSystem Bee(Vector2 at, Transform? target, float speed = 1f, float attackSpeed = 1f)
    {
        var go = new GameObject("bee") { tag = "bee" };
        go.SetActive(false);
        go.transform.position = new Vector3(at, 0f);
        var body = go.AddComponent<Rigidbody2D>();
        body.gravityScale = 0f;
        go.AddComponent<CircleCollider2D>().radius = 0.2f;
        var art = new GameObject("art");
        art.transform.SetParent(go.transform, false);
        var skeleton = art.AddComponent<SkeletonAnimation>();
        skeleton.skeletonDataPath = BeeSkeleton;
        var wrapper = art.AddComponent<StateAnimationComponent>();
        wrapper.skeleton = skeleton;
        var bee = go.AddComponent<MoveSystem>();
        if (target is not null)
        {
            bee.lstTarget.Add(target);
        }
        bee.stateAnimation = wrapper;
        bee.speed = speed;
        bee.attackSpeed = attackSpeed;
        go.SetActive(true);
        return bee;
    }

    /// <summary>The line finished, as an accepted stroke leaves it, with a countdown long enough not to end the test's level.</summary>
    public void FinishLine()
    {
        CountDown.Instance.TimeMax = 60f;
        DrawController.Instance.drawed = true;
    }

    public static string? Animation(MoveSystem bee) =>
        bee.stateAnimation!.skeleton!.AnimationState?.GetCurrent(0)?.Animation.Name;

    public void Dispose() => Stage.Dispose();
}
