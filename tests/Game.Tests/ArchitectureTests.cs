using Assets.Scripts.src.game;

namespace Game.Tests;

public class ArchitectureTests
{
    [Fact]
    public void The_game_assembly_references_no_Raylib_assembly()
    {
        var references = typeof(GameEngine).Assembly.GetReferencedAssemblies();

        var raylib = references.Where(r => r.Name!.Contains("Raylib", StringComparison.OrdinalIgnoreCase)).ToList();

        Assert.True(raylib.Count == 0, $"The game must reach the window only through the platform, yet it references {string.Join(", ", raylib)}.");
        Assert.Contains(references, r => r.Name == "Framework.Platform");
    }
}
