using Framework.Platform.UI;

namespace Assets.Scripts.src.app.screens;

/// <summary>
/// One row of the record as a card, in the small canvas of a large interface scale: a stop of the
/// keyboard focus, so Tab and the arrow keys walk the record card by card, each scrolled into view,
/// and the caption line reads its figures. It is read, not pressed: a tap or Enter leaves it as it is,
/// as a row of the table does.
/// </summary>
public sealed class StatisticsCard : Selectable
{
    public override void Activate()
    {
    }
}
