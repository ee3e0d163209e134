namespace App.Tests;

/// <summary>The session scripts shipped with the tests, made ready to play in a data folder.</summary>
internal static class TestScripts
{
    /// <summary>
    /// Copies the script <paramref name="name"/> into <paramref name="data"/> with its screenshots
    /// going to <paramref name="shots"/> (its <c>{shots}</c>), and gives the copy's path.
    /// </summary>
    public static string Prepare(string data, string name, string shots)
    {
        var text = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "scripts", name)).Replace("{shots}", shots, StringComparison.Ordinal);
        var file = Path.Combine(data, name);
        File.WriteAllText(file, text);
        return file;
    }
}
