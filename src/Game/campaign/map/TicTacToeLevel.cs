using System.Numerics;
using Assets.Scripts.src.app.model;
using Framework.Platform.Scene;
using Framework.Platform.Time;
using Framework.Widgets;

namespace Assets.Scripts.src.app.ui.campaign;

/// <summary>
/// A level star of this game's map. Locked: a dim star behind a padlock. Completed: the bright star
/// with a pale title at its own size. Open and waiting: the pulsing selected star, a dark title,
/// grown a little so the eye finds the next level to play.
/// </summary>
public sealed class TicTacToeLevel : MonoLevel<LevelDefVO>
{
    public const float OPEN_SCALE = 1.2f;

    public SceneNode? _SelectedStar;

    public SceneNode? _UnlockedStar;

    public Vector3 m_BaseScale = Vector3.One;

    // The twinkle moves the star's tips well under a pixel a frame: drawn in steps of a pixel, in
    // the frames the sparkle beside it steps too.
    private PixelStep m_twinkle;

    public bool IsOpen => _Level is { _IsLocked: false, _Completed: false };

    protected override void OnStart() => m_BaseScale = new Vector3(Node.Scale, 1f);

    protected override void OnFrame()
    {
        if (_Level is null)
        {
            return;
        }

        if (_Level._IsLocked)
        {
            _UnlockedStar?.SetActive(false);
            _LevelTitle?.Node.SetActive(false);
            _SelectedStar?.SetActive(false);
            _LockedPanel?.SetActive(true);

            // A locked level has no rating yet: empty stars under it would read as a level played badly.
            _StarsPanel?.SetActive(false);
            return;
        }

        _LockedPanel?.SetActive(false);
        _StarsPanel?.SetActive(true);
        _LevelTitle?.Node.SetActive(true);
        if (_Level._Completed)
        {
            _UnlockedStar?.SetActive(true);
            _SelectedStar?.SetActive(false);
            if (_LevelTitle is not null)
            {
                _LevelTitle.Color = MapPalette.CompletedTitle;
            }

            Node.Scale = new Vector2(m_BaseScale.X, m_BaseScale.Y);
            return;
        }

        _UnlockedStar?.SetActive(false);
        _SelectedStar?.SetActive(true);
        if (_LevelTitle is not null)
        {
            _LevelTitle.Color = MapPalette.OpenTitle;
        }

        Node.Scale = new Vector2(m_BaseScale.X, m_BaseScale.Y) * OPEN_SCALE;
        if (_SelectedStar is not null)
        {
            // A slow twinkle tells the player which star is waiting.
            var time = MathF.Floor(GameClock.Time / MissionMapBuilder.SPARKLE_STEP) * MissionMapBuilder.SPARKLE_STEP;
            var pulse = 1f + (0.08f * MathF.Sin(time * 4f));
            var (scale, turn) = m_twinkle.Next(_SelectedStar, pulse, time * 20f);
            _SelectedStar.Scale = new Vector2(scale);
            _SelectedStar.Rotation = turn;
        }
    }
}
