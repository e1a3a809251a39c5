/*
 * Checks copying of object trees and searching the scene. The copy tests fill a Linker with
 * references into and out of its own hierarchy, instantiate the template and see where the copy's
 * references point. Linker also records in Awake what it could see, which shows whether links and
 * placement were ready before the copy woke. The search test fixes the order of results and the
 * treatment of inactive objects.
 */
using System.Numerics;
using Inkshield.Engine.Scenes;

namespace Inkshield.Engine.Tests.Scenes;

public class InstantiateTests : IDisposable
{
    private readonly HeadlessRunner _run = new();

    public void Dispose() => _run.Dispose();

    [Fact]
    public void Copy_remaps_references_inside_the_hierarchy_and_keeps_outside_ones()
    {
        var outside = new GameObject("outside");
        var root = new GameObject("root");
        var child = new GameObject("child");
        child.transform.SetParent(root.transform);
        child.transform.localPosition = new Vector3(1, 2, 0);
        child.tag = "main";
        child.layer = 8;
        var link = root.AddComponent<Linker>();
        link.target = child;
        link.sibling = child.AddComponent<Marker>();
        link.outside = outside;
        // Mixes an inside and an outside object, so the copy has to decide for each element
        // whether to remap it.
        link.targets = new List<GameObject> { child, outside };
        link.nested = new Linker.Pair { who = child.transform, weight = 3 };
        link.count = 7;

        var copy = EngineObject.Instantiate(root);
        var copyLink = copy.GetComponent<Linker>()!;
        var copyChild = copy.transform.GetChild(0).gameObject;

        // The suffix goes to the copied root; the child keeps its name.
        Assert.Equal("root(Clone)", copy.name);
        Assert.Equal("child", copyChild.name);
        Assert.NotSame(child, copyChild);
        Assert.Same(copyChild, copyLink.target);
        Assert.Same(copyChild.GetComponent<Marker>(), copyLink.sibling);
        Assert.Same(outside, copyLink.outside);
        Assert.Equal(new[] { copyChild, outside }, copyLink.targets);
        // The copy needs its own list, or a change to one object's targets would show up in the
        // other's.
        Assert.NotSame(link.targets, copyLink.targets);
        Assert.Same(copyChild.transform, copyLink.nested!.who);
        Assert.Equal(3, copyLink.nested.weight);
        Assert.Equal(7, copyLink.count);
        Assert.Equal(new Vector3(1, 2, 0), copyChild.transform.localPosition);
        Assert.Equal("main", copyChild.tag);
        Assert.Equal(8, copyChild.layer);
        // The template's own Awake ran when Linker was added, before target was set, so its flag
        // is false. True here can only come from the copy's Awake, which must therefore run after
        // the references are remapped.
        Assert.True(copyLink.awokeWithTarget);
    }

    [Fact]
    public void Copy_under_a_parent_takes_the_template_local_pose_and_wakes_after_placement()
    {
        var parent = new GameObject("p");
        parent.transform.position = new Vector3(10, 0, 0);
        var template = new GameObject("t");
        template.transform.localPosition = new Vector3(1, 0, 0);
        // Switched off before Linker is added, so the copy also starts inactive and its Awake
        // waits for SetActive.
        template.SetActive(false);
        template.AddComponent<Linker>();

        var copy = EngineObject.Instantiate(template, parent.transform);
        Assert.False(copy.activeSelf);
        // The template's local position of 1 is kept under a parent at 10, giving 11 in the world.
        Assert.Equal(new Vector3(11, 0, 0), copy.transform.position);
        copy.SetActive(true);
        Assert.Equal(new Vector3(11, 0, 0), copy.GetComponent<Linker>()!.positionAtAwake);
    }

    [Fact]
    public void Instantiating_a_component_returns_the_copy_of_that_component()
    {
        var template = new GameObject("t");
        var marker = template.AddComponent<Marker>();
        var copy = EngineObject.Instantiate(marker, new Vector3(0, 5, 0), Quaternion.Identity);
        Assert.NotSame(marker, copy);
        Assert.Equal(new Vector3(0, 5, 0), copy.transform.position);
    }

    [Fact]
    public void Find_searches_active_objects_depth_first_in_scene_order()
    {
        var a = new GameObject("a");
        var a1 = new GameObject("a1");
        a1.transform.SetParent(a.transform);
        var b = new GameObject("b");
        // Added in the order a1, b, a, so a search that followed creation order would give a
        // different result from the scene order expected below.
        var ma1 = a1.AddComponent<Marker>();
        var mb = b.AddComponent<Marker>();
        var ma = a.AddComponent<Marker>();

        Assert.Same(ma, EngineObject.FindObjectOfType<Marker>());
        Assert.Equal(new[] { ma, ma1, mb }, EngineObject.FindObjectsOfType<Marker>());
        // Hides a1 as well, since its parent is now inactive, and leaves b as the first match.
        a.SetActive(false);
        Assert.Same(mb, EngineObject.FindObjectOfType<Marker>());
        // The search begins at the object itself, so a1 finds its own marker once inactive objects
        // are included.
        Assert.Same(ma1, a1.GetComponentInChildren<Marker>(includeInactive: true));
        Assert.Null(a.GetComponentInChildren<Marker>());
        // Searching upwards also begins at the object itself, and here it finds markers even
        // though both objects are inactive.
        Assert.Same(ma1, a1.GetComponentInParent<Marker>());
        Assert.Same(ma, a1.transform.parent!.GetComponentInParent<Marker>());
    }

    public sealed class Marker : Behaviour
    {
    }

    /// <summary>
    /// Holds one reference of each kind the copy has to handle: object, component, list, nested
    /// class and plain value.
    /// </summary>
    public sealed class Linker : Behaviour
    {
        public GameObject? target;
        public Marker? sibling;
        public GameObject? outside;
        public List<GameObject>? targets;
        public Pair? nested;
        public int count;

        /// <summary>
        /// Not serialized, so that the value belongs to the instance's own Awake and isn't carried
        /// over from the template.
        /// </summary>
        [NonSerialized]
        public bool awokeWithTarget;

        [NonSerialized]
        public Vector3 positionAtAwake;

        protected override void Awake()
        {
            // If target still pointed at the template's child, it would not be a child of this
            // copy and the flag would stay false.
            awokeWithTarget = target is not null && target.transform.IsChildOf(transform) && target != null;
            positionAtAwake = transform.position;
        }

        /// <summary>
        /// A class and not a struct, so the copy needs its own instance, with the reference inside
        /// it remapped too.
        /// </summary>
        [Serializable]
        public sealed class Pair
        {
            public Transform? who;
            public int weight;
        }
    }
}
