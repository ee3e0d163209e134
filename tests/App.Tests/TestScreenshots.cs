namespace App.Tests;

/// <summary>
/// Where the window tests keep their screenshots: a folder of each test under the test results,
/// emptied when the test starts again and kept afterwards, so a failed or a passed run can be looked at.
/// </summary>
internal static class TestScreenshots
{
    public static string Folder(string test)
    {
        var folder = Path.Combine(AppContext.BaseDirectory, "TestResults", "screenshots", test);
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }

        Directory.CreateDirectory(folder);
        return folder;
    }
}
