using System.Globalization;
using System.Numerics;
using Assets.Scripts.src.app.model;
using Framework.Platform.Scene;
using Framework.Platform.Text;
using Framework.Platform.UI;

namespace Assets.Scripts.src.app.screens;

/// <summary>
/// The player's record on the home screen, "Wins 12 · Draws 3 · Losses 5" from the stored win
/// records, in a quiet strip under the title. It stays away until a first game has been counted,
/// and is read again each time the home screen shows, the only times the records can have changed.
/// </summary>
public sealed class HomeRecordStrip : Component
{
    public const string NAME = "RecordStrip";

    private SceneNode m_strip = null!;
    private Label m_text = null!;

    /// <summary>Adds the strip to the home screen's <paramref name="root"/>, centred at <paramref name="position"/>.</summary>
    public static HomeRecordStrip Attach(SceneNode root, Vector2 position)
    {
        ArgumentNullException.ThrowIfNull(root);
        var strip = root.AddChild(NAME, new Vector2(720f, 96f), position);
        strip.AddComponent(new Image { Sprite = PanelPicture.Card, RaycastTarget = false });
        var text = Framework.Widgets.NodeBuilder.Text(strip, "RecordText", new Vector2(660f, 70f), Vector2.Zero, null, 40f, ViewBuilder.SOFT_TEXT_COLOR, bold: true);
        strip.SetActive(false);
        var view = root.AddComponent(new HomeRecordStrip { m_strip = strip, m_text = text });
        Localization.Instance.LanguageChanged.AddListener(view.Refresh);
        return view;
    }

    /// <summary>The line for these totals; empty when nothing has been played.</summary>
    public static string Describe(WinRecordCollection records)
    {
        ArgumentNullException.ThrowIfNull(records);
        var (wins, draws, losses) = (records._Wins, records._Draws, records._Loses);
        return wins + draws + losses == 0
            ? string.Empty
            : string.Format(CultureInfo.InvariantCulture, Localization.Instance.Get("menu.record"), wins, draws, losses);
    }

    public void Refresh()
    {
        var line = Describe(GameModel.Instance._WinRecords);
        m_text.Text = line;
        m_strip.SetActive(line.Length > 0);
    }

    protected override void OnShown() => Refresh();

    protected override void OnStart() => Refresh();

    protected override void OnDestroyed() => Localization.Instance.LanguageChanged.RemoveListener(Refresh);
}
