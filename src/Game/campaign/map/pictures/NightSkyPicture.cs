using System.Numerics;
using Framework.Platform.Graphics;

namespace Assets.Scripts.src.app.ui.campaign;

/// <summary>
/// The sky behind a mission: a faint nebula in the mission's own hue with scattered background
/// stars. The stars come from a fixed seed per mission, so the picture is the same every run.
/// </summary>
public sealed class NightSkyPicture : Picture
{
    private const int SIZE = 512;

    private static readonly Rgba[] Hues =
    [
        new(0.35f, 0.45f, 1f), new(0.75f, 0.35f, 0.9f), new(0.95f, 0.45f, 0.35f), new(0.3f, 0.8f, 0.85f),
        new(0.45f, 0.55f, 1f), new(0.9f, 0.75f, 0.35f), new(0.35f, 0.85f, 0.55f), new(1f, 0.55f, 0.3f),
    ];

    private readonly int m_mission;

    public NightSkyPicture(int missionId) => m_mission = missionId;

    public override string Key => "map-sky-" + m_mission.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The nebula's bright middle, its hue under the white haze; see-through like the nebula itself.</summary>
    public override Rgba? LightestBodyColor
    {
        get
        {
            var hue = Hues[Math.Abs(m_mission - 1) % Hues.Length];
            const float Nebula = 0.45f, Haze = 0.12f;
            var alpha = 1f - ((1f - Nebula) * (1f - Haze));
            return new Rgba(
                (Haze + ((1f - Haze) * Nebula * hue.R)) / alpha,
                (Haze + ((1f - Haze) * Nebula * hue.G)) / alpha,
                (Haze + ((1f - Haze) * Nebula * hue.B)) / alpha,
                alpha);
        }
    }

    public override int Width => SIZE;

    public override int Height => SIZE;

    public override void Draw(IPictureCanvas canvas)
    {
        canvas.Clear(Rgba.Transparent);
        var hue = Hues[Math.Abs(m_mission - 1) % Hues.Length];
        var c = new Vector2(SIZE / 2f);
        canvas.FillRadialGradient(c, SIZE * 0.5f, hue.WithAlpha(0.45f), hue.WithAlpha(0f));
        canvas.FillRadialGradient(c + new Vector2(-60f, 40f), SIZE * 0.3f, new Rgba(1f, 1f, 1f, 0.12f), hue.WithAlpha(0f));

        // A small linear congruential sequence: deterministic without touching the game's random source.
        var state = (uint)(m_mission * 2654435761u) | 1u;
        float Next()
        {
            state = (state * 1664525u) + 1013904223u;
            return (state >> 8) / 16777216f;
        }

        for (var i = 0; i < 70; i++)
        {
            var at = new Vector2(Next() * SIZE, Next() * SIZE);
            var radius = 0.8f + (Next() * 2.2f);
            canvas.FillCircle(at, radius, new Rgba(1f, 1f, 1f, 0.25f + (Next() * 0.6f)));
        }

    }
}
