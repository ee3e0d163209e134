namespace Framework.Platform.Automation;

public enum ScriptStatus
{
    Running,

    /// <summary>Every command ran, or a <c>quit</c> command ended it.</summary>
    Finished,

    /// <summary>A command failed; <see cref="ScriptPlayer.FailureMessage"/> names its line.</summary>
    Failed,
}
