using Framework.Platform.Raylib;

namespace Platform.Raylib.Tests;

/// <summary>
/// Which of GLFW's errors, met while the window opens, mean there will be no window: those end the
/// game with the reason, and any other must let it go on opening.
/// </summary>
public sealed class RaylibLogTests
{
    [Theory]
    [InlineData("GLFW: Error: 65543 Description: GLX: Failed to create context: GLXBadFBConfig", true)]
    [InlineData("GLFW: Error: 65542 Description: GLX: No GLXFBConfigs returned", true)]
    [InlineData("GLFW: Error: 65545 Description: GLX: Failed to find a suitable GLXFBConfig", true)]
    [InlineData("GLFW: Error: 65544 Description: X11: Failed to create window", true)]
    [InlineData("GLFW: Error: 65544 Description: X11: Failed to set window title", false)]
    [InlineData("GLFW: Error: 65548 Description: Wayland: The platform does not support setting the window position", false)]
    [InlineData("GLFW: Error: 65550 Description: X11: Failed to open display :64999", false)]
    [InlineData("GLFW: Failed to initialize GLFW", false)]
    [InlineData("TEXTURE: Failed to load texture", false)]
    public void Only_errors_of_a_window_or_context_that_cannot_be_made_are_window_failures(string line, bool failure) =>
        Assert.True(RaylibLog.IsWindowFailure(line) == failure, $"'{line}' should {(failure ? string.Empty : "not ")}be taken for a window that cannot be made.");
}
