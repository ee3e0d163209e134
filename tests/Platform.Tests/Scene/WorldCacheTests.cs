/*
 * Checks that a node reuses its world matrix while nothing above it changes, and that matrix and
 * alpha are right after a change. Tree builds a canvas with one shown and one hidden branch, and
 * WorldComputations counts how often a node's matrix was worked out. Values are worked out when
 * read, so the tests read once to fill the cache, make a change and read again. The collection
 * keeps other tests from disturbing the counts.
 */
using System.Numerics;
using Framework.Platform.Scene;

namespace Platform.Tests.Scene;

/// <summary>The world matrices and alphas a node keeps between frames: kept while nothing they hang from changed, and right after any change.</summary>
[Collection(WorldCache.Name)]
public sealed class WorldCacheTests
{
    // A screen shown under the canvas, and one put away beside it with a spinner on it.
    private static (SceneNode Canvas, SceneNode Shown, SceneNode Hidden, SceneNode Spinner) Tree()
    {
        var canvas = new SceneNode("Canvas", new Vector2(1080f, 1920f));
        var shown = canvas.AddChild("Shown", new Vector2(400f, 400f), new Vector2(10f, 20f));
        var hidden = canvas.AddChild("Hidden", new Vector2(400f, 400f), new Vector2(-30f, 40f));
        var spinner = hidden.AddChild("Spinner", new Vector2(100f, 100f), new Vector2(5f, 5f));
        hidden.SetActive(false);
        return (canvas, shown, hidden, spinner);
    }

    public static TheoryData<string> Unchanging => new()
    {
        "the same position again",
        "the same alpha again",
        "the same scale and rotation again",
        "a node put away turning",
        "a node put away moving and fading",
    };

    [Theory]
    [MemberData(nameof(Unchanging))]
    public void A_shown_node_keeps_its_world_matrix_through(string change)
    {
        var (_, shown, hidden, spinner) = Tree();
        // Fills the cache first. Otherwise the first read after the change would count as an extra
        // computation.
        _ = shown.WorldMatrix;
        var before = shown.WorldComputations;

        switch (change)
        {
            case "the same position again":
                // Assigning a property to itself still runs its setter, which must notice that the
                // value is the same.
                shown.Position = shown.Position;
                break;
            case "the same alpha again":
                shown.Alpha = shown.Alpha;
                break;
            case "the same scale and rotation again":
                shown.Scale = shown.Scale;
                shown.Rotation = shown.Rotation;
                break;
            case "a node put away turning":
                spinner.Rotation += 30f;
                break;
            // Handles the moving and fading case. A new entry in Unchanging needs its own case, or
            // it will run this one.
            default:
                hidden.Position += new Vector2(7f, 0f);
                hidden.Alpha = 0.5f;
                break;
        }

        // The reads would trigger any outstanding computation, so the counter is compared only
        // after them.
        _ = shown.WorldMatrix;
        _ = shown.EffectiveAlpha;
        Assert.True(shown.WorldComputations == before, $"Nothing the shown node hangs from changed with {change}, yet its world matrix was worked out {shown.WorldComputations - before} more times.");
    }

    [Fact]
    public void A_node_changed_while_put_away_is_where_its_changes_put_it_while_hidden_and_once_shown()
    {
        var (canvas, _, hidden, spinner) = Tree();
        // Caches the old values, so that a stale result would show in the reads below.
        _ = spinner.WorldMatrix;
        _ = spinner.EffectiveAlpha;

        hidden.Position = new Vector2(100f, 200f);
        hidden.Alpha = 0.5f;
        spinner.Position = new Vector2(1f, 2f);
        // Read before the branch is shown again, because hidden nodes must also give current
        // values.
        var whileHidden = spinner.WorldMatrix.Translation;
        var alphaWhileHidden = spinner.EffectiveAlpha;
        hidden.SetActive(true);

        // Nothing is scaled or rotated, so positions add up: (100, 200) + (1, 2) = (101, 202) from
        // the canvas.
        var expected = canvas.WorldMatrix.Translation + new Vector2(101f, 202f);
        Assert.True(Vector2.Distance(whileHidden, expected) < 1e-3f, $"A hidden node reads where it is: expected {expected}, read {whileHidden}.");
        Assert.True(Vector2.Distance(spinner.WorldMatrix.Translation, expected) < 1e-3f, $"Shown again, the node is where it was moved while hidden: expected {expected}, read {spinner.WorldMatrix.Translation}.");
        Assert.Equal(0.5f, alphaWhileHidden);
        Assert.Equal(0.5f, spinner.EffectiveAlpha);
    }

    [Fact]
    public void A_shown_node_follows_a_parent_that_moved_while_it_was_read_and_cached()
    {
        var (canvas, shown, _, _) = Tree();
        var child = shown.AddChild("Child", new Vector2(10f, 10f), new Vector2(3f, 4f));
        var before = child.WorldMatrix.Translation;

        shown.Position += new Vector2(50f, 0f);
        // The canvas is two levels above the child, and the other alphas are 1, so the child's
        // effective alpha is 0.25.
        canvas.Alpha = 0.25f;

        Assert.True(Vector2.Distance(child.WorldMatrix.Translation, before + new Vector2(50f, 0f)) < 1e-3f, "A child moves with its parent.");
        Assert.Equal(0.25f, child.EffectiveAlpha);
    }
}
