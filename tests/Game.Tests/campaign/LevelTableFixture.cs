/*
 * Supplies the expected values for the test that checks the built-in mission table and its CSV
 * export. That test splits the text into lines, and each line at the bars, then compares line i
 * with row i + 1 of the exported file and with level i of all missions laid end to end. The order
 * of the lines is therefore part of the data, and a change to the mission table has to be repeated
 * here by hand.
 */
namespace Game.Tests.campaign;

/// <summary>
/// The campaign as designed, written out by hand: each line is the export line of a level, then its
/// number within the mission and its caption.
/// </summary>
internal static class LevelTableFixture
{
    /// <summary>
    /// The columns follow the heading of the export: mission, campaign-wide number, board, symbols
    /// to win, wins needed, difficulty, reward, chance of a human start. In "5, 22, 6x6, 5, 2,
    /// Easy, 9, 0.5 | 3 | medium" the missions before the fifth hold 2 + 5 + 6 + 6 = 19 levels, so
    /// its third level is number 22. Keep one space on both sides of a bar, a point in decimals,
    /// and plain line feeds in the source: a carriage return would stick to the caption and break
    /// the comparison.
    /// </summary>
    public const string Levels = """
        1, 1, 3x3, 3, 1, Tutorial, 1, 1 | 1 | tutorial
        1, 2, 3x3, 3, 1, Tutorial, 2, 1 | 2 | tutorial
        2, 3, 3x3, 3, 1, UltraEasy, 4, 1 | 1 | easy
        2, 4, 3x3, 3, 2, UltraEasy, 4, 1 | 2 | easy
        2, 5, 4x4, 3, 1, Easy, 5, 1 | 3 | easy
        2, 6, 4x4, 4, 2, UltraEasy, 5, 1 | 4 | easy
        2, 7, 4x4, 4, 3, Easy, 6, 1 | 5 | easy
        3, 8, 4x4, 4, 2, UltraEasy, 6, 1 | 1 | easy
        3, 9, 4x4, 4, 2, UltraEasy, 6, 1 | 2 | easy
        3, 10, 5x5, 4, 1, Easy, 6, 1 | 3 | easy
        3, 11, 5x5, 4, 2, Easy, 6, 0.5 | 4 | easy
        3, 12, 5x5, 5, 2, UltraEasy, 6, 0.5 | 5 | easy
        3, 13, 5x5, 5, 3, UltraEasy, 7, 0.5 | 6 | easy
        4, 14, 5x5, 4, 2, Easy, 7, 0.5 | 1 | easy
        4, 15, 5x5, 4, 3, UltraEasy, 7, 0.5 | 2 | easy
        4, 16, 5x5, 4, 3, UltraEasy, 7, 0.5 | 3 | easy
        4, 17, 5x5, 5, 1, Easy, 7, 0.5 | 4 | easy
        4, 18, 6x6, 5, 2, Easy, 8, 0.5 | 5 | easy
        4, 19, 6x6, 5, 3, EasyMedium, 8, 0.5 | 6 | medium
        5, 20, 6x6, 4, 2, EasyMedium, 8, 0.5 | 1 | medium
        5, 21, 6x6, 4, 3, EasyMedium, 8, 0.5 | 2 | medium
        5, 22, 6x6, 5, 2, Easy, 9, 0.5 | 3 | medium
        5, 23, 6x6, 5, 3, Easy, 9, 0.5 | 4 | medium
        5, 24, 6x6, 5, 2, EasyMedium, 9, 0.5 | 5 | medium
        5, 25, 7x7, 5, 3, EasyMedium, 10, 0.5 | 6 | medium
        5, 26, 7x7, 5, 4, EasyMedium, 10, 0.5 | 7 | medium
        6, 27, 7x7, 6, 2, Easy, 10, 0.5 | 1 | medium
        6, 28, 7x7, 6, 3, Easy, 10, 0.5 | 2 | medium
        6, 29, 7x7, 6, 2, EasyMedium, 11, 0.5 | 3 | medium
        6, 30, 7x7, 6, 3, EasyMedium, 11, 0.5 | 4 | medium
        6, 31, 8x8, 5, 3, EasyMedium, 12, 0.5 | 5 | medium
        6, 32, 8x8, 6, 3, EasyMedium, 12, 0.5 | 6 | medium
        6, 33, 8x8, 6, 4, Medium, 13, 0.5 | 7 | medium
        6, 34, 8x8, 6, 5, Medium, 15, 0.5 | 8 | medium
        7, 35, 8x8, 6, 5, EasyMedium, 15, 0.5 | 1 | medium
        7, 36, 9x9, 6, 3, EasyMedium, 16, 0.5 | 2 | medium
        7, 37, 9x9, 6, 2, Medium, 16, 0.5 | 3 | hard
        7, 38, 9x9, 6, 3, Medium, 16, 0.5 | 4 | hard
        7, 39, 9x9, 6, 4, Medium, 17, 0.5 | 5 | hard
        7, 40, 9x9, 6, 3, MediumHard, 17, 0.5 | 6 | hard
        7, 41, 10x10, 6, 3, MediumHard, 17, 0.5 | 7 | hard
        7, 42, 10x10, 6, 4, MediumHard, 18, 0.5 | 8 | hard
        7, 43, 10x10, 6, 5, MediumHard, 19, 0.5 | 9 | hard
        8, 44, 8x8, 6, 2, EasyMedium, 20, 0.5 | 1 | hard
        8, 45, 9x9, 6, 2, EasyMedium, 21, 0.5 | 2 | hard
        8, 46, 9x9, 6, 1, Medium, 22, 0.5 | 3 | hard
        8, 47, 9x9, 6, 2, Medium, 23, 0.5 | 4 | hard
        8, 48, 10x10, 5, 2, Medium, 24, 0.5 | 5 | harder
        8, 49, 10x10, 5, 3, MediumHard, 25, 0.5 | 6 | harder
        8, 50, 10x10, 6, 2, MediumHard, 25, 0.5 | 7 | harder
        8, 51, 10x10, 6, 3, MediumHard, 25, 0.5 | 8 | harder
        8, 52, 10x10, 6, 4, MediumHard, 25, 0.5 | 9 | harder
        8, 53, 11x11, 5, 3, MediumHard, 25, 0.5 | 10 | harder
        8, 54, 11x11, 6, 2, MediumHard, 25, 0.5 | 11 | harder
        8, 55, 11x11, 6, 3, Hard, 25, 0.5 | 12 | harder
        8, 56, 11x11, 6, 3, Hard, 25, 0.5 | 13 | hardest
        8, 57, 11x11, 6, 4, MediumHard, 25, 0.5 | 14 | hardest
        8, 58, 11x11, 6, 5, MediumHard, 25, 0.5 | 15 | hardest
        8, 59, 11x11, 6, 10, Hard, 50, 0.5 | 16 | hardest
        """;
}
