/*
 * Maps a variant number to its tuning row, which the variant constructors hand to the shared
 * engine; the rows are built once and shared by its instances.
 */
namespace Assets.Scripts.src.game.ai.KaloAI.MediumHard;

/// <summary>The fourteen MediumHard variants, the only place where they differ.</summary>
internal static class MediumHardVariants
{
    /// <summary>
    /// Names for the bool argument that picks the threshold offset in UpdateProb.
    /// </summary>
    private const bool Base = false;
    private const bool Early = true;

    /// <summary>
    /// Row order is the variant number, so inserting a row retunes those after it. The last
    /// argument is a percentage for PlayOwnThreat but a multiplier of the blunder chance for
    /// SkipOwnThreat.
    /// </summary>
    private static readonly MediumHardSettings[] Table =
    [
        MediumHardSettings.PlayOwnThreat(17, 85, Base, 80),  // _1
        MediumHardSettings.PlayOwnThreat(17, 85, Base, 60),  // _2
        MediumHardSettings.PlayOwnThreat(13, 75, Early, 80), // _3
        MediumHardSettings.PlayOwnThreat(15, 85, Early, 80), // _4
        MediumHardSettings.PlayOwnThreat(17, 85, Early, 80), // _5
        MediumHardSettings.SkipOwnThreat(13, 75, Base, 0.9),  // _6
        MediumHardSettings.SkipOwnThreat(16, 85, Base, 0.9),  // _7
        MediumHardSettings.SkipOwnThreat(16, 85, Base, 0.7),  // _8
        MediumHardSettings.SkipOwnThreat(13, 75, Early, 0.9), // _9
        MediumHardSettings.SkipOwnThreat(13, 75, Early, 0.7), // _10
        MediumHardSettings.SkipOwnThreat(15, 80, Early, 0.9), // _11
        MediumHardSettings.SkipOwnThreat(15, 80, Early, 0.7), // _12
        MediumHardSettings.SkipOwnThreat(17, 85, Early, 0.7), // _13
        MediumHardSettings.SkipOwnThreat(17, 85, Early, 0.9), // _14
    ];

    /// <summary>The settings of variant <paramref name="number"/>, 1 to 14.</summary>
    public static MediumHardSettings Of(int number) => Table[number - 1];
}
