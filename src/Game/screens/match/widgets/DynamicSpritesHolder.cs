using Assets.Scripts.src.app.ui.grid;
using Assets.Scripts.src.game;
using Framework.Platform.Graphics;
using Framework.Platform.Hosting;

namespace Assets.Scripts.src.app.ui;

/// <summary>The app's shared pictures: the two symbols (entry symbol - 1) and the miscellaneous ones.</summary>
public sealed class DynamicSpritesHolder
{
    // One holder per container, made on first use.
    private static readonly ServiceKey<DynamicSpritesHolder> InstanceKey = new(nameof(DynamicSpritesHolder), static () => new DynamicSpritesHolder());

    public static DynamicSpritesHolder Instance => GameServices.Current.Get(InstanceKey);

    public Picture[] _PlaySymbols { get; } = [SymbolPicture.Whole(Tile.TYPE_CROSS), SymbolPicture.Whole(Tile.TYPE_CIRCLE)];

    public Picture[] _MiscSprites { get; } = [new DrawPicture()];

    public Picture GetPlaySymbol(int symbol) => _PlaySymbols[symbol - 1];

    public Picture GetDrawSprite() => _MiscSprites[0];
}
