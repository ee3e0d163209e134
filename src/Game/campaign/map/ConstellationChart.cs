using System.Numerics;

namespace Assets.Scripts.src.app.ui.campaign;

/// <summary>
/// The eight constellations of the campaign, drawn by hand after the real sky: one star per level,
/// in the order of the level table, so the line from level to level traces the figure.
/// </summary>
public static class ConstellationChart
{
    /// <summary>Half the side of the square the stars are placed in.</summary>
    public const float HALF_SIZE = 500f;

    private static readonly Dictionary<int, ConstellationStar[]> Charts = new()
    {
        // Canis Minor: Gomeisa down to Procyon.
        [1] = [S(-200, -110, 0.8f), S(210, 150, 1f)],

        // Cassiopeia: the W, Segin to Caph.
        [2] = [S(-400, -60, 0.7f), S(-190, 140, 0.8f), S(0, -30, 0.9f), S(190, 160, 1f), S(400, -130, 0.9f)],

        // Aries: the bent horn from Mesarthim through Hamal, then the faint stars of the back.
        [3] =
        [
            S(230, 170, 0.7f), S(150, 60, 0.9f), S(-40, -40, 1f), S(-310, -170, 0.8f),
            S(-360, 80, 0.6f), S(-130, 220, 0.6f),
        ],

        // Cancer: the inverted Y; Altarf's leg leaves from Asellus Australis, then the Beehive.
        [4] =
        [
            S(-60, -390, 0.7f), S(-20, -130, 0.8f), S(10, 70, 0.9f), S(-290, 320, 1f),
            S(320, 330, 0.8f, (10, 70)), S(150, -60, 0.6f),
        ],

        // Ursa Minor: Polaris along the handle into the bowl.
        [5] =
        [
            S(-390, -270, 1f), S(-230, -180, 0.6f), S(-90, -70, 0.6f), S(60, 40, 0.7f),
            S(120, 220, 0.7f), S(340, 170, 0.9f), S(300, -20, 1f),
        ],

        // Libra: the scales, the pans hanging from Zubenelgenubi and Brachium.
        [6] =
        [
            S(-320, 290, 0.7f), S(-250, -40, 1f), S(30, -330, 1f), S(260, -60, 0.9f),
            S(310, 200, 0.7f), S(170, 330, 0.7f), S(400, -190, 0.6f, (260, -60)), S(380, -370, 0.6f),
        ],

        // Capricornus: the sea-goat's boat, round the hull and back along the deck.
        [7] =
        [
            S(-400, -210, 0.9f), S(-360, -110, 0.9f), S(-240, 140, 0.7f), S(-170, 260, 0.7f),
            S(40, 190, 0.7f), S(390, -90, 1f), S(280, -30, 0.8f), S(110, -70, 0.6f), S(-80, -110, 0.6f),
        ],

        // Leo: the nose, the sickle down to Regulus, a forepaw, then the body to Denebola and the hind legs.
        [8] =
        [
            S(-470, -200, 0.5f), S(-420, -290, 0.6f), S(-320, -230, 0.8f), S(-270, -350, 0.6f),
            S(-170, -290, 0.7f), S(-140, -150, 1f), S(-200, -20, 0.7f), S(-190, 120, 1f),
            S(-80, 260, 0.6f), S(160, 60, 0.8f, (-190, 120)), S(180, -110, 0.9f), S(420, -20, 1f),
            S(250, 190, 0.7f, (160, 60)), S(300, 330, 0.6f), S(90, 380, 0.5f), S(-300, 300, 0.5f, (-190, 120)),
        ],
    };

    public static IEnumerable<int> MissionIds => Charts.Keys;

    /// <summary>The stars of a mission, level 1 first.</summary>
    /// <exception cref="KeyNotFoundException">The campaign has no mission with that id.</exception>
    public static IReadOnlyList<ConstellationStar> GetStars(int missionId) => Charts[missionId];

    private static ConstellationStar S(float x, float y, float brightness, params (float X, float Y)[] stops) =>
        new(new Vector2(x, y), [.. stops.Select(s => new Vector2(s.X, s.Y))], brightness);
}
