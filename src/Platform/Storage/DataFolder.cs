namespace Framework.Platform.Storage;

/// <summary>
/// Where an application keeps its settings and logs: a folder of its own, named by the application,
/// under the user's configuration folder (<c>$XDG_CONFIG_HOME</c>, else <c>~/.config</c>), unless the
/// command line names another.
/// </summary>
public static class DataFolder
{
    /// <summary>
    /// The data folder for this run, without creating it: <paramref name="appFolderName"/> inside the
    /// configuration folder. <paramref name="overrideDir"/> (from
    /// <c>--data-dir</c>) wins when given. <paramref name="environment"/> reads environment
    /// variables; the process environment when omitted.
    /// </summary>
    public static string Resolve(string appFolderName, string? overrideDir, Func<string, string?>? environment = null)
    {
        if (!string.IsNullOrWhiteSpace(overrideDir))
        {
            return Path.GetFullPath(overrideDir);
        }

        environment ??= Environment.GetEnvironmentVariable;

        // The base-directory convention ignores a relative XDG_CONFIG_HOME: it would depend on
        // whatever folder the game happened to be started from.
        var configHome = environment("XDG_CONFIG_HOME");
        if (string.IsNullOrWhiteSpace(configHome) || !Path.IsPathRooted(configHome))
        {
            var home = environment("HOME");
            if (string.IsNullOrWhiteSpace(home))
            {
                home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            }

            configHome = Path.Combine(home, ".config");
        }

        return Path.Combine(configHome, appFolderName);
    }

    /// <summary>Resolves the data folder as <see cref="Resolve"/> does and makes sure it exists.</summary>
    public static string Ensure(string appFolderName, string? overrideDir, Func<string, string?>? environment = null)
    {
        var folder = Resolve(appFolderName, overrideDir, environment);
        Directory.CreateDirectory(folder);
        return folder;
    }
}
