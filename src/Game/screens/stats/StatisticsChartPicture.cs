using System.Drawing;
using System.Globalization;
using System.Numerics;
using System.Text;
using Framework.Platform.Graphics;

namespace Assets.Scripts.src.app.ui;

/// <summary>
/// Bars of wins, draws and losses per board, side by side, all measured against the board with the most
/// games. Made once when the figures change; the key holds the figures, so equal charts share a texture.
/// </summary>
public sealed class StatisticsChartPicture : Picture
{
    public const int WIDTH = 900;
    public const int HEIGHT = 300;

    public static readonly Rgba WinColor = Rgba.FromHex(0x5fd38a);
    public static readonly Rgba DrawColor = Rgba.FromHex(0x9aa3d8);
    public static readonly Rgba LossColor = Rgba.FromHex(0xff6b5e);

    private const float BAR_GAP = 6f;
    private const float GROUP_GAP = 40f;

    private readonly Vector3[] m_totals;
    private readonly string m_key;

    /// <summary>One group of three bars per entry: x wins, y draws, z losses.</summary>
    public StatisticsChartPicture(IReadOnlyList<Vector3> totals)
    {
        ArgumentNullException.ThrowIfNull(totals);
        m_totals = [.. totals];
        var key = new StringBuilder("stats-chart");
        foreach (var t in m_totals)
        {
            key.Append(CultureInfo.InvariantCulture, $"-{t.X}.{t.Y}.{t.Z}");
        }

        m_key = key.ToString();
    }

    public override string Key => m_key;

    public override int Width => WIDTH;

    public override int Height => HEIGHT;

    /// <summary>The centre of group <paramref name="index"/> of <paramref name="count"/>, across the picture.</summary>
    public static float GroupCentre(int index, int count) => (index + 0.5f) * WIDTH / Math.Max(1, count);

    public override void Draw(IPictureCanvas canvas)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        canvas.Clear(Rgba.Transparent);
        var baseline = HEIGHT - 8f;
        canvas.FillRoundedRect(new RectangleF(0f, baseline, WIDTH, 4f), 2f, new Rgba(0.75f, 0.8f, 1f, 0.6f));
        var highest = 1f;
        foreach (var t in m_totals)
        {
            highest = MathF.Max(highest, MathF.Max(t.X, MathF.Max(t.Y, t.Z)));
        }

        var count = m_totals.Length;
        var groupWidth = MathF.Min(220f, (WIDTH / (float)Math.Max(1, count)) - GROUP_GAP);
        var bar = (groupWidth - (2f * BAR_GAP)) / 3f;
        for (var i = 0; i < count; i++)
        {
            var left = GroupCentre(i, count) - (groupWidth / 2f);
            Bar(canvas, left, bar, m_totals[i].X / highest, baseline, WinColor);
            Bar(canvas, left + bar + BAR_GAP, bar, m_totals[i].Y / highest, baseline, DrawColor);
            Bar(canvas, left + (2f * (bar + BAR_GAP)), bar, m_totals[i].Z / highest, baseline, LossColor);
        }
    }

    private static void Bar(IPictureCanvas canvas, float left, float width, float share, float baseline, Rgba color)
    {
        // A game played shows at least a sliver; none shows nothing.
        if (share <= 0f)
        {
            return;
        }

        var height = MathF.Max(10f, share * (baseline - 12f));
        canvas.FillRoundedRect(new RectangleF(left, baseline - height, width, height), MathF.Min(10f, width / 3f), color);
    }
}
