namespace TicTacToe.App.Gallery;

/// <summary>One picture of the gallery: its file name without ".png", and the steps from the home screen to the state it shows.</summary>
internal sealed record GalleryEntry(string Name, params GalleryStep[] Steps)
{
    /// <summary>
    /// Whether the picture waits for the entry animations to come to rest; an entry that pictures a
    /// passing moment (a toast) times its picture with its own steps.
    /// </summary>
    public bool Settles { get; init; } = true;

    /// <summary>The picture's name for a resource path: "Popup/GameOverPopup" gives "Popup-GameOverPopup".</summary>
    public static string NameOf(string path) => path.Replace('/', '-');
}
