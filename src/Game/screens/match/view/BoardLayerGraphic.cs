using Framework.Platform.Graphics;
using Framework.Platform.Scene;

namespace Assets.Scripts.src.app.ui;

/// <summary>A layer of the board drawn by the board itself: the cells' backgrounds under them, the win lines over them.</summary>
public sealed class BoardLayerGraphic : Component
{
    private readonly Action<IDrawContext> m_draw;

    public BoardLayerGraphic(Action<IDrawContext> draw) => m_draw = draw;

    public override void Draw(IDrawContext context) => m_draw(context);
}
