/*
 * Fills a UiDrawList with 200 commands whose X is their index and checks that they come back in
 * order, then clears it and checks that a newly added command is the only one left.
 */
using System.Drawing;
using Inkshield.Engine.Rendering;
using Inkshield.Engine.UI;
using Color = Inkshield.Engine.Rendering.Color;

namespace Inkshield.Engine.Tests.UI;

public class UiDrawListTests
{
    [Fact]
    public void Keeps_commands_in_order_past_its_first_capacity_and_clears_for_reuse()
    {
        var list = new UiDrawList();
        for (var i = 0; i < 200; i++)
        {
            list.Add(new UiDrawCommand(UiDrawKind.Quad, new RectangleF(i, 0f, 1f, 1f), Color.White));
        }
        Assert.Equal(200, list.Count);
        Assert.Equal(Enumerable.Range(0, 200).Select(i => (float)i), list.Commands.ToArray().Select(c => c.Rect.X));

        list.Clear();
        // A kind other than Quad cannot be mistaken for a leftover.
        list.Add(new UiDrawCommand(UiDrawKind.PopClip, RectangleF.Empty, Color.Clear));
        Assert.Equal(UiDrawKind.PopClip, Assert.Single(list.Commands.ToArray()).Kind);
    }
}
