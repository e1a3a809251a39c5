/*
 * Checks the window size chosen for several displays; each expected size is an exact multiple of 9
 * by 16, such as 387 by 688, which is 43 times that.
 */
using Inkshield.Engine.MonoGame.Hosting;

namespace Inkshield.Desktop.Tests.Engine.MonoGame.Hosting;

public class WindowFitTests
{
    [Theory]
    [InlineData(1920, 1080, 540, 960)]
    [InlineData(1366, 768, 387, 688)]
    [InlineData(3840, 2160, 1080, 1920)]
    [InlineData(1080, 1920, 972, 1728)]
    // A narrow display limits the width instead.
    [InlineData(400, 1920, 378, 672)]
    public void The_window_is_portrait_at_the_reference_shape_and_fits_the_display(int displayWidth, int displayHeight, int width, int height) =>
        Assert.Equal((width, height), WindowFit.For(displayWidth, displayHeight));
}
