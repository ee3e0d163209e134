using System.Numerics;
using Framework.Platform.Hosting;
using Framework.Platform.Randomness;
using Framework.Platform.Scene;
using Framework.Platform.Tweening;
using Framework.Widgets;

namespace Assets.Scripts.src.app.ui.Boosts;

/// <summary>
/// Swaps the cups of the shuffle game round in pairs, each pair along two arcs that pass each other.
/// With reduced motion the cups slide straight to each other's places in the same time, so the game
/// keeps its pace and can still be followed.
/// </summary>
public sealed class ShufflePanel : Component
{
    public SceneNode[] _ShuffleObjects = [];

    public float _AnimationTime = 0.4f;

    public float _BounceScale = 10f;

    public int _Shuffles = 5;

    // Two path tweens per cup, played in turn: a cup's move from two swaps back has always finished
    // and left the running list, so its tween plays again and a swap allocates nothing. All of them
    // are made when a shuffle starts: a cup that happens to sit out the first swaps would otherwise
    // make its tweens in the middle of the shuffle.
    private const int Waypoints = 2;

    private Tween?[] _travels = [];
    private int _turn;

    public void Shuffle() => Shuffle(null);

    /// <summary>Runs <see cref="_Shuffles"/> swaps one after another, then <paramref name="finishedCallback"/>.</summary>
    public void Shuffle(Action? finishedCallback)
    {
        if (_ShuffleObjects.Length < 2)
        {
            throw new InvalidOperationException("The shuffle needs at least two containers.");
        }

        MakeTravels();
        var steps = Tweens.Sequence();
        for (var i = 0; i < _Shuffles; i++)
        {
            steps.AppendCallback(() =>
            {
                var b = RandomSource.Range(0, _ShuffleObjects.Length);
                int d;
                do
                {
                    d = RandomSource.Range(0, _ShuffleObjects.Length);
                }
                while (d == b);

                Switch(b, d);
            });
            steps.AppendInterval(_AnimationTime);
        }

        if (finishedCallback is not null)
        {
            steps.AppendCallback(finishedCallback);
        }

        steps.SetTarget(this);
    }

    public void Switch(int from, int to)
    {
        var a = _ShuffleObjects[from];
        var b = _ShuffleObjects[to];

        // A swap that has not quite landed yet finishes first, so the cups never drift off their places.
        Tweens.Kill(a, complete: true);
        Tweens.Kill(b, complete: true);
        var aStart = a.Position;
        var bStart = b.Position;
        MakeTravels();
        _turn ^= 1;
        Travel(from, aStart, bStart);
        Travel(to, bStart, aStart);
    }

    private void MakeTravels()
    {
        if (_travels.Length != _ShuffleObjects.Length * 2)
        {
            _travels = new Tween?[_ShuffleObjects.Length * 2];
        }

        for (var slot = 0; slot < _travels.Length; slot++)
        {
            _travels[slot] ??= Tweens.IdlePath(_ShuffleObjects[slot / 2], Waypoints);
        }
    }

    private void Travel(int cup, Vector2 start, Vector2 end)
    {
        Span<Vector2> waypoints = stackalloc Vector2[Waypoints];
        if (MotionSettings.Reduced)
        {
            // The same two waypoints on the straight line, so the tween slots are shared either way.
            waypoints[0] = Vector2.Lerp(start, end, 0.5f);
            waypoints[1] = end;
        }
        else
        {
            CurveFunction.FillCurve(start, end, _BounceScale * -10f, waypoints);
        }

        var slot = (cup * 2) + _turn;
        _travels[slot] = Tweens.Path(_ShuffleObjects[cup], waypoints, _AnimationTime, _travels[slot]);
    }
}
