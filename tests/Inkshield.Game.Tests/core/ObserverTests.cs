/*
 * Tests the Observer message bus, where callbacks subscribe to string topics and Notify hands a
 * payload to those subscribed. Bus resolves the singleton of whichever engine is current, and the
 * runner built for each test supplies a new engine, so subscriptions do not leak between tests.
 * Listener records the payloads it gets, and OneShot changes the subscriptions of a topic during
 * its own delivery.
 */
using Inkshield.Engine;
using Inkshield.Engine.Scenes;
using Inkshield.Game.core;

namespace Inkshield.Game.Tests.core;

public sealed class ObserverTests : IDisposable
{
    private readonly HeadlessRunner _run = new();

    public void Dispose() => _run.Dispose();

    /// <summary>
    /// Resolved again on each read, so it follows the engine that is current at that moment; the
    /// test with two engines depends on this.
    /// </summary>
    private static Observer Bus => Singleton<Observer>.Instance;

    [Fact]
    public void A_method_subscribed_twice_is_called_once_and_a_newly_built_equal_callback_unsubscribes_it()
    {
        var listener = new Listener();
        Bus.AddObserver(ObserverKey.endDraw, listener.OnTopic);
        Bus.AddObserver(ObserverKey.endDraw, listener.OnTopic);

        Bus.Notify(ObserverKey.endDraw);
        // One entry after two subscriptions shows that the second AddObserver added nothing.
        Assert.Single(listener.Received);

        // Delegates are equal when target and method are equal, so a newly built callback finds
        // the stored one without the caller keeping the instance.
        Bus.RemoveObserver(ObserverKey.endDraw, new Observer.CallBackObserver(listener.OnTopic));
        Bus.Notify(ObserverKey.endDraw);
        Assert.Single(listener.Received);
        // Removing the last subscriber leaves the topic in the dictionary with an empty list.
        Assert.Empty(Bus.dictObserver[ObserverKey.endDraw]);
    }

    [Fact]
    public void Another_object_with_the_same_method_is_a_different_subscriber()
    {
        var first = new Listener();
        var second = new Listener();
        Bus.AddObserver(ObserverKey.spawnLevel, first.OnTopic);
        Bus.AddObserver(ObserverKey.spawnLevel, second.OnTopic);

        // The target object is part of delegate equality, so this leaves the callback of second in
        // place.
        Bus.RemoveObserver(ObserverKey.spawnLevel, first.OnTopic);
        Bus.Notify(ObserverKey.spawnLevel);

        Assert.Empty(first.Received);
        Assert.Single(second.Received);
    }

    [Fact]
    public void The_payload_reaches_every_subscriber_unchanged_and_a_bare_notify_passes_null()
    {
        var first = new Listener();
        var second = new Listener();
        Bus.AddObserver(ObserverKey.winLevelMove, first.OnTopic);
        Bus.AddObserver(ObserverKey.winLevelMove, second.OnTopic);
        var finish = new GameObject("Finish").transform;

        Bus.Notify(ObserverKey.winLevelMove, finish);
        Bus.Notify(ObserverKey.winLevelMove);

        Assert.Equal([finish, null], first.Received);
        Assert.Equal([finish, null], second.Received);
    }

    [Fact]
    public void Subscribers_hear_a_topic_in_the_order_they_subscribed_after_others_came_and_went()
    {
        // A hash set would put the late subscriber into the slot the one that left freed, ahead of the others.
        var heard = new List<string>();
        // Each call captures its own name and gives a delegate unequal to the others, so the one
        // to be removed has to be kept in a variable.
        Observer.CallBackObserver Named(string name) => _ => heard.Add(name);
        var gone = Named("gone");
        Bus.AddObserver(ObserverKey.endDraw, gone);
        Bus.AddObserver(ObserverKey.endDraw, Named("first"));
        Bus.AddObserver(ObserverKey.endDraw, Named("second"));
        Bus.RemoveObserver(ObserverKey.endDraw, gone);
        Bus.AddObserver(ObserverKey.endDraw, Named("third"));

        Bus.Notify(ObserverKey.endDraw);

        Assert.Equal(["first", "second", "third"], heard);
    }

    [Fact]
    public void Every_operation_creates_the_topic_entry_and_unknown_topics_and_callbacks_are_no_ops()
    {
        var listener = new Listener();
        Bus.Notify("nobody");
        Bus.RemoveObserver("stranger", listener.OnTopic);
        var created = Bus.CreateListObserverForTopic("fresh");

        // Notify, RemoveObserver and CreateListObserverForTopic each left an entry; the keys are
        // sorted so the check does not depend on dictionary order.
        Assert.Equal(["fresh", "nobody", "stranger"], Bus.dictObserver.Keys.Order(StringComparer.Ordinal));
        Assert.Same(created, Bus.CreateListObserverForTopic("fresh"));
        Assert.Empty(created);
    }

    [Fact]
    public void A_throwing_subscriber_stops_the_delivery_and_the_exception_reaches_the_publisher()
    {
        Bus.AddObserver(ObserverKey.loseLevel, _ => throw new InvalidOperationException("boom"));

        var error = Assert.Throws<InvalidOperationException>(() => Bus.Notify(ObserverKey.loseLevel));
        Assert.Equal("boom", error.Message);
    }

    [Fact]
    public void A_subscriber_may_unsubscribe_itself_and_subscribe_another_while_its_topic_is_delivered()
    {
        var late = new Listener();
        var once = new OneShot(late);
        Bus.AddObserver(ObserverKey.updateBone, once.OnTopic);

        Bus.Notify(ObserverKey.updateBone);
        Bus.Notify(ObserverKey.updateBone);

        // The first Notify calls once, which swaps itself for late; the second calls only late. A
        // total of one for late means the delivery under way did not reach the newly added
        // subscriber.
        Assert.Equal(1, once.Calls);
        Assert.Single(late.Received);
    }

    [Fact]
    public void Without_a_bus_in_the_scene_the_first_use_creates_one_named_object_and_later_uses_reuse_it()
    {
        Bus.Notify(ObserverKey.resetLevel);
        var bus = Bus;
        _run.Step();

        Assert.Same(bus, Bus);
        var made = Assert.Single(_run.Engine.Scene.Roots);
        Assert.Equal("(singleton) Observer", made.name);
        Assert.Same(made, bus.gameObject);
    }

    [Fact]
    public void Engines_side_by_side_each_have_their_own_bus()
    {
        var here = Bus;
        // Building a second runner makes its engine the current one, so the next read of Bus gives
        // another object.
        using var other = new HeadlessRunner();
        var there = Bus;
        Assert.NotSame(here, there);
        // Makes the first engine current again until the scope is disposed, after which the second
        // is back.
        using (_run.Engine.Enter())
        {
            Assert.Same(here, Bus);
        }
        Assert.Same(there, Bus);
    }

    private sealed class Listener
    {
        /// <summary>
        /// Null payloads are stored too, so the count equals the number of calls.
        /// </summary>
        public List<object?> Received { get; } = [];

        public void OnTopic(object? data) => Received.Add(data);
    }

    private sealed class OneShot(Listener next)
    {
        public int Calls { get; private set; }

        public void OnTopic(object? data)
        {
            Calls++;
            Bus.RemoveObserver(ObserverKey.updateBone, OnTopic);
            Bus.AddObserver(ObserverKey.updateBone, next.OnTopic);
        }
    }
}
