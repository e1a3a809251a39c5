/*
 * Tests how ComponentTypes.Find turns a name into a component class, or into a message that
 * explains why it could not. A nested class is named in full with dots, where reflection would
 * write a plus sign.
 */
using Inkshield.Engine.Content;
using Inkshield.Engine.Scenes;

namespace Inkshield.Engine.Tests.Content;

public sealed class ComponentTypesTests
{
    [Theory]
    [InlineData("ValueProbe", typeof(ValueProbe))]
    [InlineData("Inkshield.Engine.Tests.Content.ComponentTypesTests.Left.Twin", typeof(Left.Twin))]
    public void A_component_class_is_found_by_its_simple_or_full_name(string name, Type expected)
    {
        Assert.Equal(expected, ComponentTypes.Find(name, out _));
    }

    [Theory]
    [InlineData("Twin", "component name 'Twin' is ambiguous: use one of Inkshield.Engine.Tests.Content.ComponentTypesTests.Left.Twin, Inkshield.Engine.Tests.Content.ComponentTypesTests.Right.Twin")]
    [InlineData("ValueProb", "unknown component 'ValueProb' (did you mean 'ValueProbe'?)")]
    [InlineData("Transform", "every object has a Transform: set it with position, rotation and scale")]
    [InlineData("Component", "unknown component 'Component'")]
    public void A_name_that_does_not_pick_one_class_says_why(string name, string problem)
    {
        Assert.Null(ComponentTypes.Find(name, out var said));
        Assert.Equal(problem, said);
    }

    /// <summary>
    /// Left and Right each hold a Twin, which makes the simple name ambiguous while the full names
    /// still pick one class.
    /// </summary>
    public static class Left
    {
        public sealed class Twin : Component
        {
        }
    }

    public static class Right
    {
        public sealed class Twin : Component
        {
        }
    }
}
