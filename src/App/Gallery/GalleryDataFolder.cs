using Framework.Platform.Storage;

namespace TicTacToe.App.Gallery;

/// <summary>
/// The data folder of a gallery run without <c>--data-dir</c>: a new temporary folder, so the
/// player's own settings and progress are neither read nor changed, removed again afterwards.
/// </summary>
internal static class GalleryDataFolder
{
    // A returning player: the first-run spotlight and the how-to-play popup would stand in front of the
    // screens; the popup has its own picture.
    private const string ReturningPlayer = """{"GameStateLite":"{\"OnBoarding\":false,\"TriggerTutorialPopup\":false}"}""";

    public static string Create()
    {
        var folder = Directory.CreateTempSubdirectory("tictactoe-gallery-").FullName;
        File.WriteAllText(Path.Combine(folder, FilePreferencesStore.DefaultFileName), ReturningPlayer);
        return folder;
    }

    public static void Remove(string folder)
    {
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException e)
        {
            Console.Error.WriteLine($"Could not remove the gallery's data folder '{folder}': {e.Message}");
        }
    }
}
