using Assets.Scripts.src.app.ui.grid;
using Assets.Scripts.src.game;
using Framework.Platform.Graphics;

namespace Assets.Scripts.src.app.ui;

/// <summary>The app's shared pictures: the two symbols (entry symbol - 1) and the miscellaneous ones.</summary>
public sealed class DynamicSpritesHolder
{
    private static DynamicSpritesHolder? s_Instance;

    public static DynamicSpritesHolder Instance => s_Instance ??= new DynamicSpritesHolder();

    public Picture[] _PlaySymbols { get; } = [SymbolPicture.Whole(Tile.TYPE_CROSS), SymbolPicture.Whole(Tile.TYPE_CIRCLE)];

    public Picture[] _MiscSprites { get; } = [new DrawPicture()];

    public Picture GetPlaySymbol(int symbol) => _PlaySymbols[symbol - 1];

    public Picture GetDrawSprite() => _MiscSprites[0];
}
