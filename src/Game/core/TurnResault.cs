namespace Assets.Scripts.src.game;

/// <summary>
/// The outcome of one result check. When <see cref="_Completed"/> is true, <see cref="_Tiles"/> holds the
/// K cells of the winning line in order along it; otherwise its entries are placeholders.
/// </summary>
public sealed class TurnResault
{
    public bool _Completed;
    public bool _Draw;
    public List<Tile> _Tiles = [];
}
