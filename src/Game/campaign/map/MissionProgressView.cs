using System.Globalization;
using Assets.Scripts.src.app.model;
using Framework.Platform.Graphics;
using Framework.Platform.Scene;
using Framework.Platform.Text;
using Framework.Platform.UI;

namespace Assets.Scripts.src.app.ui.campaign;

/// <summary>
/// What the player has made of the constellation in view and of the campaign: the levels completed
/// of the mission ("5 / 8"), the rating stars earned of those it offers, and the experience the
/// campaign has paid. The mission in view writes it when it is shown, so a frame writes nothing.
/// </summary>
public sealed class MissionProgressView : Component
{
    public Label? _Levels;

    public Label? _Stars;

    public Label? _Experience;

    /// <summary>One mark per constellation, in campaign order: a completed level's medallion, a warm star when open, dim when locked.</summary>
    public Image[] _Marks = [];

    /// <summary>The bar under the mark of the constellation in view.</summary>
    public SceneNode? _Current;

    public Picture? _CompletedMark;

    public Picture? _OpenMark;

    public Picture? _LockedMark;

    public static readonly Rgba OPEN_MARK_COLOR = new(1f, 0.85f, 0.45f);

    /// <summary>How far below its mark's centre the bar stands; the marks may stand in more than one row.</summary>
    public const float CURRENT_BELOW = 42f;

    public void Show(Mission? mission, int levelsInMission)
    {
        var levels = mission?._Levels;
        var completed = 0;
        var stars = 0;
        if (levels is not null)
        {
            foreach (var level in levels)
            {
                completed += level._Completed ? 1 : 0;
                stars += level._Completed ? Math.Clamp(level._Stars, 0, CampaignProgression.MAX_STARS) : 0;
            }
        }

        SetText(_Levels, Fraction(completed, levelsInMission));
        SetText(_Stars, Fraction(stars, levelsInMission * CampaignProgression.MAX_STARS));
        ShowMarks(mission);
        SetText(_Experience, string.Format(CultureInfo.InvariantCulture, Localization.Instance.Get("campaign.reward_value"), GameModel.Instance._GameState.Experience));
    }

    private void ShowMarks(Mission? shown)
    {
        var missions = GameModel.Instance._GameState._TicTacToeGameState._MissionStats;
        for (var i = 0; i < _Marks.Length; i++)
        {
            var mission = i < missions.Count ? missions[i] : null;
            var mark = _Marks[i];
            var completed = mission is not null && CampaignProgression.IsMissionCompleted(mission);
            mark.Sprite = completed ? _CompletedMark : mission is { _IsLocked: false } ? _OpenMark : _LockedMark;
            mark.Color = completed || mission is { _IsLocked: true } or null ? Rgba.White : OPEN_MARK_COLOR;
            var current = mission is not null && shown is not null && mission._ID == shown._ID;
            mark.Node.Scale = new System.Numerics.Vector2(current ? 1.3f : 1f);
            if (current && _Current is not null)
            {
                _Current.Position = mark.Node.Position + new System.Numerics.Vector2(0f, CURRENT_BELOW);
            }
        }
    }

    private static string Fraction(int part, int whole) =>
        part.ToString(CultureInfo.InvariantCulture) + " / " + whole.ToString(CultureInfo.InvariantCulture);

    private static void SetText(Label? label, string text)
    {
        if (label is not null && label.Text != text)
        {
            label.Text = text;
        }
    }
}
