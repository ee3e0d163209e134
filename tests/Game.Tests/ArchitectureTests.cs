/*
 * Guards two design rules by reflection over the built assemblies: the game does not reference
 * Raylib itself, and shared state is kept in the services rather than in statics. The second rule
 * runs once for the game assembly and once for the platform's, collecting offending members by
 * full name and dropping those on the two exception lists. A new exception has to be written as
 * the full type name, a dot and the member name, in exact case.
 */
using System.Reflection;
using Assets.Scripts.src.game;
using Framework.Platform.Hosting;

namespace Game.Tests;

public class ArchitectureTests
{
    /// <summary>
    /// DeclaredOnly leaves inherited members out, so a member is listed under the type that
    /// declares it and not again under its subclasses.
    /// </summary>
    private const BindingFlags Statics = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static | BindingFlags.DeclaredOnly;

    // Static members the game's design names with a setter of their own, and the analytics helpers'
    // (still to be moved behind keys); they keep their value in the current services or the
    // preferences store, not in the static.
    private static readonly HashSet<string> NamedSettable = new(StringComparer.Ordinal)
    {
        "Assets.Scripts.src.app.DebugComponent.DebugMode",
        "Assets.Main.src.app.ads.AdsSignalDispatcher.SIGNAL_REWARDED_AD_FINISHED",
        "Assets.Main.src.app.ads.AdsSignalDispatcher._TriggerReward",
        "Assets.Main.src.app.utils.Log.ENABLED",
        "Assets.Main.src.app.analytics.AnalyticsHelper.IsEditor",
        "Assets.Main.src.app.analytics.AnalyticsHelper.AdvertisingIdGenerated",
        "Assets.Main.src.app.analytics.AnalyticsHelper.AdvertisingIdService",
        "Assets.Main.src.app.analytics.AnalyticsHelper.LegacyLogger",
        "Assets.Main.src.app.analytics.AnalyticsServices.Analytics",
        "Assets.Main.src.app.analytics.AnalyticsServices.Attribution",
    };

    // Not state of the game: a stamp that only grows, shared by every tree so that caches compare against one number.
    private static readonly HashSet<string> StaticFields = new(StringComparer.Ordinal) { "Framework.Platform.Scene.SceneNode._version" };

    /// <summary>
    /// Each assembly is found through a type it contains but passed on by name, so a failing case
    /// shows which one it was.
    /// </summary>
    public static TheoryData<string> ProductAssemblies => new() { typeof(GameEngine).Assembly.GetName().Name!, typeof(GameServices).Assembly.GetName().Name! };

    [Fact]
    public void The_game_assembly_references_no_Raylib_assembly()
    {
        // These are the direct references only; Raylib reached by way of another assembly does not
        // show up here.
        var references = typeof(GameEngine).Assembly.GetReferencedAssemblies();

        var raylib = references.Where(r => r.Name!.Contains("Raylib", StringComparison.OrdinalIgnoreCase)).ToList();

        Assert.True(raylib.Count == 0, $"The game must reach the window only through the platform, yet it references {string.Join(", ", raylib)}.");
        // Finding the platform among the references shows that the list was really read, so the
        // check above cannot pass on an empty one.
        Assert.Contains(references, r => r.Name == "Framework.Platform");
    }

    [Theory]
    [MemberData(nameof(ProductAssemblies))]
    public void Shared_state_lives_in_the_services_not_in_statics(string assemblyName)
    {
        // Types the compiler makes, such as those behind lambdas, keep static caches of their own
        // that are not state of the game.
        var types = Assembly.Load(assemblyName).GetTypes().Where(t => !t.IsDefined(typeof(System.Runtime.CompilerServices.CompilerGeneratedAttribute))).ToList();

        // Instance is added to the flags here alone, so a reset method counts whether it is static
        // or not.
        var resets = types.SelectMany(t => t.GetMethods(Statics | BindingFlags.Instance))
            .Where(m => m.Name == "ResetForTests")
            .Select(m => m.DeclaringType!.FullName + "." + m.Name)
            .ToList();
        // Only a public setter counts: a static property with a private or internal setter, or
        // with none, is not listed.
        var settable = types.SelectMany(t => t.GetProperties(Statics))
            .Where(p => p.SetMethod is { IsPublic: true })
            .Select(p => p.DeclaringType!.FullName + "." + p.Name)
            .Where(name => !NamedSettable.Contains(name))
            .ToList();
        // Constants and readonly fields cannot be assigned again, so they are left out. The
        // backing field of an automatic property is marked as compiler-generated and is skipped
        // too; its property is judged by its setter above.
        var fields = types.SelectMany(t => t.GetFields(Statics))
            .Where(f => !f.IsLiteral && !f.IsInitOnly && !f.IsDefined(typeof(System.Runtime.CompilerServices.CompilerGeneratedAttribute)))
            .Select(f => f.DeclaringType!.FullName + "." + f.Name)
            .Where(name => !StaticFields.Contains(name))
            .ToList();

        Assert.True(resets.Count == 0, $"A fresh container of services replaces resetting, yet {assemblyName} has {string.Join(", ", resets)}.");
        Assert.True(settable.Count == 0, $"A service is put into the container, not assigned to a static, yet {assemblyName} has settable {string.Join(", ", settable)}.");
        Assert.True(fields.Count == 0, $"State belongs in the services, yet {assemblyName} keeps it in the static fields {string.Join(", ", fields)}.");
    }
}
