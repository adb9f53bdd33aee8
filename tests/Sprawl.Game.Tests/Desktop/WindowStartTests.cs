/*
 * Checks two judgements about opening a window that need no display: whether a colour depth is
 * enough, and which sentence explains a failed start. Both return null when there is nothing to
 * report.
 */
using Sprawl.Desktop;
using Xunit;

namespace Sprawl.Game.Tests.Desktop;

/// <summary>How a window that did not come up is explained: what can be judged without a display.</summary>
public class WindowStartTests
{
    [Theory]
    [InlineData(8, false)]
    [InlineData(16, false)]
    [InlineData(24, true)]
    [InlineData(32, true)]
    public void A_screen_of_fewer_than_24_bits_is_refused_before_the_window_is_tried(int bits, bool usable) =>
        Assert.Equal(usable, DisplayCheck.ColourDepthProblem(bits) == null);

    /// <summary>
    /// A ready window gives null even with an error logged. Otherwise a GLFW line wins over a later
    /// SYSTEM line and loses everything up to "Description: ", a SYSTEM line alone is given whole,
    /// and an empty log gets a fixed sentence.
    /// </summary>
    public static TheoryData<bool, string[], string?> Starts => new()
    {
        { true, ["GLFW: Error: 65543 Description: GLX: Failed to create context"], null },
        { false, ["INFO: something", "GLFW: Error: 65542 Description: GLX: GLX extension not found", "SYSTEM: Failed to initialize Platform"],
            "GLX: GLX extension not found" },
        { false, ["SYSTEM: Failed to initialize Platform"], "SYSTEM: Failed to initialize Platform" },
        { false, [], "no OpenGL context could be made" },
    };

    [Theory]
    [MemberData(nameof(Starts))]
    public void A_window_that_did_not_come_up_is_explained_by_the_windowing_layers_last_error(bool ready, string[] messages, string? reason) =>
        Assert.Equal(reason, LaunchChecks.WindowStartProblem(ready, messages));
}
