using Inkshield.Engine.Physics;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Inkshield.Engine.Tests.Physics;

public class RestingContactsTests
{
    private const float Step = 0.02f;

    [Theory]
    [InlineData(0f, true)]
    [InlineData(1f, true)]
    [InlineData(5f, false)]
    public void A_touching_contact_sits_out_continuous_collision_for_the_step_only_while_its_body_is_slow(float slide, bool switchedOff)
    {
        AetherTunables.EnsureApplied();
        var resting = new RestingContacts();
        var world = new World(new AVector2(0f, -10f));
        world.ContactManager.PostSolve = resting.Hook;
        world.CreateRectangle(20f, 1f, 1f, new AVector2(0f, -0.5f));
        var box = world.CreateRectangle(1f, 1f, 1f, new AVector2(0f, 0.5f), 0f, BodyType.Dynamic);
        box.SleepingAllowed = false;
        resting.BeginStep(Step);
        world.Step(Step);
        resting.EndStep();

        // Sliding along the ground: at 1 unit a second the box moves 0.02 a step (slow), at 5 it moves 0.1.
        box.LinearVelocity = new AVector2(slide, 0f);
        resting.BeginStep(Step);
        world.Step(Step);
        var contact = TouchingContact(world);
        Assert.Equal(!switchedOff, contact.Enabled);

        resting.EndStep();
        Assert.True(contact.Enabled);
    }

    [Fact]
    public void Bullets_keep_continuous_collision_when_slow()
    {
        AetherTunables.EnsureApplied();
        var resting = new RestingContacts();
        var world = new World(new AVector2(0f, -10f));
        world.ContactManager.PostSolve = resting.Hook;
        world.CreateRectangle(20f, 1f, 1f, new AVector2(0f, -0.5f));
        var box = world.CreateRectangle(1f, 1f, 1f, new AVector2(0f, 0.5f), 0f, BodyType.Dynamic);
        box.IsBullet = true;
        for (var i = 0; i < 3; i++)
        {
            resting.BeginStep(Step);
            world.Step(Step);
            Assert.True(TouchingContact(world).Enabled);
            resting.EndStep();
        }
    }

    private static Contact TouchingContact(World world)
    {
        for (var c = world.ContactManager.ContactList.Next; c != world.ContactManager.ContactList; c = c.Next)
        {
            if (c.IsTouching)
            {
                return c;
            }
        }
        throw new InvalidOperationException("Nothing touches.");
    }
}
