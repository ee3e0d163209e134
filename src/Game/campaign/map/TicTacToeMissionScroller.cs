/*
 * Animates the change from one mission to another in three phases. OnIndexChanged receives the old
 * index in X and the new one in Y, poses both missions and raises the motion flags. OnFrame then
 * moves the background and the two missions a little each frame while the flags stand.
 * OnIndexScrollingChangeFinished lowers the flags and puts both missions exactly upright at full
 * size, wherever the animation had got to. The indices refer to the reversed array built in
 * OnStart, so that must have run before a move can find its missions.
 */
using System.Globalization;
using System.Numerics;
using Assets.Main.src.app.utils;
using Framework.Platform.Scene;
using Framework.Platform.Time;

namespace Assets.Scripts.src.app.ui.campaign;

/// <summary>
/// The wheel of constellations. The snapping scroll that holds the missions reports each move; the
/// wheel's background turns one step per mission passed, the mission leaving shrinks and tilts
/// away, and the mission arriving grows and straightens into place.
/// </summary>
public sealed class TicTacToeMissionScroller : Component
{
    public TicTacToeMission[] _Missions = [];

    public TicTacToeMission? _ActiveMission;

    public SceneNode? _ScrollBackground;

    /// <summary>
    /// Both speeds are shares per second, multiplied by the frame time and capped at 1.
    /// </summary>
    public float _BackgroundAnimationSpeed = 5f;
    public float _GroupsAnimationSpeed = 2f;
    public float _ScaleFactor = 0.3f;
    public float _Rotation = 35f;

    /// <summary>
    /// X is the index being left and Y the one being reached; OnFrame looks both missions up from
    /// here.
    /// </summary>
    public Vector2 m_indexChange;
    /// <summary>
    /// The signed number of missions passed: from 2 to 4 gives 2, from 4 to 3 gives -1. The sign
    /// sets the direction and the size sets the background's turn.
    /// </summary>
    public float m_speed;
    public float m_rotatingStep;
    /// <summary>
    /// Degrees the background has turned so far in this move, without sign.
    /// </summary>
    public float m_counter;
    public float m_backgroundRotation;
    public bool m_BackgroundRotating;
    public bool m_Rotating;
    public bool m_Scaling;

    /// <summary>The missions as found in the screen; the wheel takes them in reverse order.</summary>
    public Func<IEnumerable<TicTacToeMission>>? FindMissions { get; set; }

    public void OnIndexChanged(Vector2 indexChange)
    {
        var x = (int)indexChange.X;
        var y = (int)indexChange.Y;
        m_indexChange = indexChange;
        Log.Print("GroupMission changed scrolll start " + x.ToString(CultureInfo.InvariantCulture));
        m_speed = y - x;
        // No distance to travel, so nothing is animated and the mission simply becomes the active
        // one.
        if (x == y)
        {
            _ActiveMission = Mission(y);
            return;
        }

        if (Mission(x) is { } leaving)
        {
            leaving.OnScrollStart();
            if (_ActiveMission is not null)
            {
                // The newly opened line has had its showing; coming back to this mission must not
                // draw it afresh.
                _ActiveMission._AnimateLine = false;
            }

            _ActiveMission = null;
            Log.Print("mission speed" + m_speed.ToString(CultureInfo.InvariantCulture));
        }

        if (Mission(y) is { } arriving)
        {
            // With the default values the arriving mission starts at scale 0.7, tilted 35 degrees
            // to the side given by the direction, and OnFrame works both back to 1 and 0.
            arriving.ScaleBackground(new Vector3(1f - _ScaleFactor));
            arriving.RotateBackground(new Vector3(0f, 0f, MathF.Sign(m_speed) * _Rotation));
            Mission(x)?.ScaleBackground(Vector3.One);
            Mission(x)?.RotateBackground(Vector3.Zero);
            m_Scaling = true;
            m_Rotating = true;
            _ActiveMission = arriving;
        }

        // The turn is measured from this angle, so successive moves add up.
        m_backgroundRotation = _ScrollBackground?.Rotation ?? 0f;
        m_BackgroundRotating = true;
    }

    public void OnIndexScrollingChangeFinished(Vector2 indexChange)
    {
        var x = (int)indexChange.X;
        var y = (int)indexChange.Y;
        Log.Print("GroupMission changed scrolll finish " + y.ToString(CultureInfo.InvariantCulture));
        m_BackgroundRotating = false;
        m_Rotating = false;
        m_Scaling = false;
        m_counter = 0f;
        if (Mission(y) is { } arrived)
        {
            // Set outright because the frame steps only come near these values.
            arrived.ScaleBackground(Vector3.One);
            arrived.RotateBackground(Vector3.Zero);
            arrived.OnScrollDisplay();
            _ActiveMission = arrived;
        }

        // The mission left behind was shrunk and tilted; it is restored so that it looks right
        // when next seen.
        Mission(x)?.ScaleBackground(Vector3.One);
        Mission(x)?.RotateBackground(Vector3.Zero);
    }

    /// <summary>The background's total turn for the move in progress, in degrees.</summary>
    public float TotalTurn => MathF.Abs(m_speed) * m_rotatingStep;

    protected override void OnStart()
    {
        var found = FindMissions?.Invoke() ?? [];
        _Missions = [.. found.Reverse()];
        // One full turn is shared among the missions: 8 missions give 45 degrees each. An empty
        // wheel gets 0 instead of a division by zero.
        m_rotatingStep = _Missions.Length == 0 ? 0f : 360f / _Missions.Length;
    }

    protected override void OnFrame()
    {
        var dt = GameClock.DeltaTime;
        var sign = MathF.Sign(m_speed);
        if (m_BackgroundRotating && _ScrollBackground is not null)
        {
            var total = TotalTurn;
            // Each frame covers a share of what remains, so the turn slows as it nears its end.
            // For a total of 45 degrees and a frame of 0.02 s the share is 0.1: the counter goes
            // to 4.5, then 8.55. The cap at 1 keeps a long frame from overshooting.
            m_counter += (total - m_counter) * MathF.Min(1f, _BackgroundAnimationSpeed * dt);
            _ScrollBackground.Rotation = m_backgroundRotation - (sign * m_counter);
            // The easing alone would only creep towards the total, so the last degree is taken in
            // one step.
            if (total - m_counter <= 1f)
            {
                _ScrollBackground.Rotation = m_backgroundRotation - (sign * total);
                m_BackgroundRotating = false;
                m_counter = 0f;
            }
        }

        var leaving = Mission((int)m_indexChange.X);
        var arriving = Mission((int)m_indexChange.Y);
        if (m_Scaling)
        {
            var s = _ScaleFactor * MathF.Min(1f, _GroupsAnimationSpeed * dt);
            // Shrinking stops once the scale is _ScaleFactor away from 1, about 0.7 by default.
            if (leaving is not null && MathF.Abs(1f - leaving.GetScaleBackground().X) < _ScaleFactor)
            {
                leaving.ScaleBackground(leaving.GetScaleBackground() - new Vector3(s));
            }

            if (arriving is not null)
            {
                var scale = arriving.GetScaleBackground();
                // Growth is linear, and within 0.05 of full size the scale is set to exactly 1.
                arriving.ScaleBackground(MathF.Abs(1f - scale.X) >= 0.05f ? scale + new Vector3(s) : Vector3.One);
            }
        }

        if (m_Rotating)
        {
            var r = _Rotation * MathF.Min(1f, _GroupsAnimationSpeed * dt);
            if (leaving is not null)
            {
                var z = leaving.GetRotateBackground().Z;
                // The same tilt can read as -36 or 324, so both ends of the circle are tested.
                // Past the limit the mission is held at its full tilt.
                var held = MathF.Abs(z) > _Rotation && MathF.Abs(z) < 360f - _Rotation;
                leaving.RotateBackground(new Vector3(0f, 0f, held ? -(sign * _Rotation) : z - (r * sign)));
            }

            if (arriving is not null)
            {
                var z = arriving.GetRotateBackground().Z;
                // Within a degree of upright counts as arrived, whether the angle reads near 0 or
                // near 360.
                var settled = MathF.Abs(z) >= 359f || MathF.Abs(z) <= 1f;
                arriving.RotateBackground(new Vector3(0f, 0f, settled ? 0f : z - (r * sign)));
            }
        }
    }

    /// <summary>
    /// An index outside the array gives null, which lets callers handle a move from or to nowhere,
    /// such as index -1.
    /// </summary>
    private TicTacToeMission? Mission(int index) => index >= 0 && index < _Missions.Length ? _Missions[index] : null;
}
