using Framework.Platform.Hosting;

namespace TicTacToe.App.Gallery;

/// <summary>
/// One step towards a gallery picture: a call into the game, if any, for what no tap reaches (a chosen
/// game result, an ad card), then script lines played as <c>--script</c> plays them, separated by ';'.
/// </summary>
internal sealed record GalleryStep(Action<GameHost>? Call, string Script)
{
    public static GalleryStep Play(string lines) => new(null, lines);

    public static GalleryStep Do(Action<GameHost> call, string then = "") => new(call, then);
}
