namespace TicTacToe.App.Gallery;

/// <summary>One picture of the gallery: its file name without ".png", and the steps from the home screen to the state it shows.</summary>
internal sealed record GalleryEntry(string Name, params GalleryStep[] Steps)
{
    /// <summary>The picture's name for a resource path: "Popup/GameOverPopup" gives "Popup-GameOverPopup".</summary>
    public static string NameOf(string path) => path.Replace('/', '-');
}
