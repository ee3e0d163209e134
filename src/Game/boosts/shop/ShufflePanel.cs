using System.Numerics;
using Framework.Platform.Randomness;
using Framework.Platform.Scene;
using Framework.Platform.Tweening;
using Framework.Widgets;

namespace Assets.Scripts.src.app.ui.Boosts;

/// <summary>Swaps the cups of the shuffle game round in pairs, each pair along two arcs that pass each other.</summary>
public sealed class ShufflePanel : Component
{
    public SceneNode[] _ShuffleObjects = [];

    public float _AnimationTime = 0.4f;

    public float _BounceScale = 10f;

    public int _Shuffles = 5;

    public void Shuffle() => Shuffle(null);

    /// <summary>Runs <see cref="_Shuffles"/> swaps one after another, then <paramref name="finishedCallback"/>.</summary>
    public void Shuffle(Action? finishedCallback)
    {
        if (_ShuffleObjects.Length < 2)
        {
            throw new InvalidOperationException("The shuffle needs at least two containers.");
        }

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
        Travel(a, aStart, bStart);
        Travel(b, bStart, aStart);
    }

    private void Travel(SceneNode node, Vector2 start, Vector2 end)
    {
        var curve = CurveFunction.GetCurve(new Vector3(start, 0f), new Vector3(end, 0f), _BounceScale * -10f, 1);
        var waypoints = curve.Skip(1).Select(p => new Vector2(p.X, p.Y)).ToArray();
        Tweens.Path(node, waypoints, _AnimationTime);
    }
}
