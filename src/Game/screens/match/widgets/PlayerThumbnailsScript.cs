/*
 * Holds a name and a symbol picture for each side of a match; the overloads taking a symbol number
 * look up its picture and pass it on.
 */
using Assets.Scripts.src.game;
using Framework.Platform.Graphics;

namespace Assets.Scripts.src.app.ui;

/// <summary>Names and symbol icons of the two sides of a match.</summary>
public class PlayerThumbnailsScript
{
    public Picture? _PlayerIcon { get; private set; }

    public Picture? _OponentIcon { get; private set; }

    public string _PlayerUsername { get; private set; } = string.Empty;

    public string _OponentUsername { get; private set; } = string.Empty;

    public void SetPlayer(string username, Picture? icon)
    {
        _PlayerUsername = username;
        // Without an icon this side gets the circle and the opponent the cross, so the defaults
        // differ.
        _PlayerIcon = icon ?? DynamicSpritesHolder.Instance.GetPlaySymbol(Tile.TYPE_CIRCLE);
    }

    /// <summary>
    /// The symbol must be 1 or 2: it indexes a two-picture array as symbol - 1, so 0 throws.
    /// </summary>
    public void SetPlayer(string username, int payerSymbol) =>
        SetPlayer(username, DynamicSpritesHolder.Instance.GetPlaySymbol(payerSymbol));

    public void SetOponent(string username, Picture? icon)
    {
        _OponentUsername = username;
        _OponentIcon = icon ?? DynamicSpritesHolder.Instance.GetPlaySymbol(Tile.TYPE_CROSS);
    }

    public void SetOponent(string username, int payerSymbol) =>
        SetOponent(username, DynamicSpritesHolder.Instance.GetPlaySymbol(payerSymbol));
}
