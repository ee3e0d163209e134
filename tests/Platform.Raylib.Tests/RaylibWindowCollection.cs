namespace Platform.Raylib.Tests;

/// <summary>The tests that need a GL context or the audio device: they run one after another, in one window.</summary>
[CollectionDefinition("RaylibWindow")]
public sealed class RaylibWindowCollection : ICollectionFixture<HiddenWindow>;
