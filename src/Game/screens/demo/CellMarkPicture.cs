using System.Drawing;
using System.Globalization;
using Assets.Scripts.src.app.ui.grid;
using Framework.Platform.Graphics;

namespace Assets.Scripts.src.app.ui;

/// <summary>An empty cell with the board's mark in one colour around it: the key to what the marks on the board mean.</summary>
public sealed class CellMarkPicture : Picture
{
    private const int SIZE = 96;

    private readonly Rgba m_colour;

    public CellMarkPicture(Rgba colour) => m_colour = colour;

    public override string Key => string.Create(CultureInfo.InvariantCulture, $"cell-mark-{m_colour.R:0.###}-{m_colour.G:0.###}-{m_colour.B:0.###}");

    public override int Width => SIZE;

    public override int Height => SIZE;

    public override void Draw(IPictureCanvas canvas)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        canvas.Clear(Rgba.Transparent);
        var cell = new RectangleF(10f, 10f, 76f, 76f);
        canvas.FillRoundedRect(cell, 12f, SymbolPalette.Cell.WithAlpha(0.35f));
        canvas.FillRoundedRect(cell, 12f, m_colour.WithAlpha(0.45f));
        canvas.StrokeRoundedRect(cell, 12f, 8f, m_colour.WithAlpha(0.85f));
    }
}
