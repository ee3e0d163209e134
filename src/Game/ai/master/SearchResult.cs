namespace Assets.Scripts.src.game.ai.master;

/// <summary>
/// A search's answer: the cell to play (x + y * W; -1 when the board is full), what was proved, the score from
/// the searching side's point of view, the depth reached and the work done.
/// </summary>
public readonly record struct SearchResult(int Cell, int X, int Y, Verdict Verdict, int Score, int Depth, long Nodes, TimeSpan Elapsed);
