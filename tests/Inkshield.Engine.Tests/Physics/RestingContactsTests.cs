/*
 * Checks RestingContacts, which switches off chosen contacts during a world step so that they sit
 * out continuous collision, and switches them on again afterwards. The order of calls is
 * BeginStep, world.Step, EndStep, and the decision is read from Contact.Enabled between the last
 * two. The tests drive an Aether world directly, without the engine, starting from a box already
 * resting on the ground.
 */
using Inkshield.Engine.Physics;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Inkshield.Engine.Tests.Physics;

public class RestingContactsTests
{
    private const float Step = 0.02f;

    [Theory]
    [InlineData(0f, 0f, true)]
    [InlineData(1f, 0f, true)]
    [InlineData(5f, 0f, true)]
    [InlineData(0f, 10f, false)]
    public void A_touching_contact_sits_out_continuous_collision_for_the_step_only_while_its_body_cannot_move_into_the_ground(float slide, float spin, bool switchedOff)
    {
        var (world, resting, box) = BoxOnGround();

        // Sliding along the ground, slowly or fast, nothing moves into it; spinning, the box's corners swing into it.
        box.LinearVelocity = new AVector2(slide, 0f);
        box.AngularVelocity = spin;
        resting.BeginStep(Step);
        world.Step(Step);
        var contact = Contact(world, touching: true);
        Assert.Equal(!switchedOff, contact.Enabled);

        resting.EndStep();
        Assert.True(contact.Enabled);
    }

    [Theory]
    [InlineData(0f, true)]
    [InlineData(1f, false)]
    public void A_resting_body_s_near_misses_sit_out_continuous_collision_but_a_moving_body_s_do_not(float slide, bool switchedOff)
    {
        var (world, resting, box) = BoxOnGround();
        // A wall whose bounds overlap the box's without touching it.
        world.CreateRectangle(1f, 2f, 1f, new AVector2(1.05f, 1f));
        // At speed 1 the box moves 0.02 in the step, less than the 0.05 gap to the wall, so the
        // contact stays a near miss in both cases.
        box.LinearVelocity = new AVector2(slide, 0f);
        resting.BeginStep(Step);
        world.Step(Step);

        Assert.Equal(!switchedOff, Contact(world, touching: false).Enabled);
        resting.EndStep();
        Assert.True(Contact(world, touching: false).Enabled);
    }

    [Fact]
    public void Bullets_keep_continuous_collision_when_slow()
    {
        var (world, resting, box) = BoxOnGround();
        // Without this flag the same box at rest would have its contact switched off.
        box.IsBullet = true;
        for (var i = 0; i < 3; i++)
        {
            resting.BeginStep(Step);
            world.Step(Step);
            Assert.True(Contact(world, touching: true).Enabled);
            resting.EndStep();
        }
    }

    private static (World World, RestingContacts Resting, Body Box) BoxOnGround()
    {
        AetherTunables.EnsureApplied();
        var resting = new RestingContacts();
        var world = new World(new AVector2(0f, -10f));
        world.ContactManager.PostSolve = resting.Hook;
        world.CreateRectangle(20f, 1f, 1f, new AVector2(0f, -0.5f));
        var box = world.CreateRectangle(1f, 1f, 1f, new AVector2(0f, 0.5f), 0f, BodyType.Dynamic);
        // A sleeping box would drop out of the solver, and the tests need it active in each step.
        box.SleepingAllowed = false;
        // A first full step creates the touching contact, so that the tests start from one that
        // already exists.
        resting.BeginStep(Step);
        world.Step(Step);
        resting.EndStep();
        return (world, resting, box);
    }

    private static Contact Contact(World world, bool touching)
    {
        // Aether's contact list is a ring whose head holds no contact, so the walk starts at Next
        // and ends on coming back to the head.
        for (var c = world.ContactManager.ContactList.Next; c != world.ContactManager.ContactList; c = c.Next)
        {
            if (c.IsTouching == touching)
            {
                return c;
            }
        }
        throw new InvalidOperationException(touching ? "Nothing touches." : "Nothing is near without touching.");
    }
}
