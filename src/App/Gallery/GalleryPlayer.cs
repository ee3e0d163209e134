using System.Globalization;
using Assets.Main.src.app.ads.cards;
using Assets.Scripts.src.app.options;
using Assets.Scripts.src.app.screens;
using Assets.Scripts.src.app.ui.campaign;
using Framework.Platform.Automation;
using Framework.Platform.Hosting;

namespace TicTacToe.App.Gallery;

/// <summary>
/// Takes the gallery's pictures one entry after another, a frame at a time: back to the home screen,
/// the entry's steps, a moment for the entry animations to settle, the picture. An entry that cannot
/// be reached is reported and skipped; the others are still taken.
/// </summary>
internal sealed class GalleryPlayer
{
    // Fades take 0.65 s and a popup's pop-in 0.55 s; a second and a half leaves every entry animation at rest.
    private const string Settle = "wait 1.5";

    private readonly IReadOnlyList<GalleryEntry> _entries;
    private readonly string _folder;
    private readonly Func<string, bool> _save;
    private readonly Queue<GalleryStep> _pending = new();
    private readonly List<string> _failures = [];
    private ScriptPlayer? _script;
    private int _entry = -1;

    /// <summary>A gallery run over <paramref name="entries"/>, writing into <paramref name="folder"/>.</summary>
    /// <param name="entries">The pictures to take.</param>
    /// <param name="folder">Where the pictures go.</param>
    /// <param name="save">Saves the current frame as a PNG at a path; false when it could not.</param>
    public GalleryPlayer(IReadOnlyList<GalleryEntry> entries, string folder, Func<string, bool> save)
    {
        _entries = entries;
        _folder = folder;
        _save = save;

        // The game comes up first: the boot scene waits for the ad service, then the home screen fades in.
        _pending.Enqueue(GalleryStep.Play("wait-for SingleplayerButton 30"));
    }

    public bool Finished { get; private set; }

    /// <summary>What went wrong, one line an entry: the entry's name and why.</summary>
    public IReadOnlyList<string> Failures => _failures;

    public int Taken { get; private set; }

    /// <summary>
    /// The registered screens and popups that no entry pictures under their own name; the gallery
    /// promises one picture of each.
    /// </summary>
    public static IReadOnlyList<string> Uncovered(ResourceRegistry resources, IReadOnlyList<GalleryEntry> entries)
    {
        ArgumentNullException.ThrowIfNull(resources);
        var names = entries.Select(e => e.Name).ToHashSet(StringComparer.Ordinal);
        return [.. resources.Paths
            .Where(p => p.StartsWith("Screen/", StringComparison.Ordinal) || p.StartsWith("Popup/", StringComparison.Ordinal))
            .Where(p => !names.Contains(GalleryEntry.NameOf(p)))
            .Order(StringComparer.Ordinal)];
    }

    /// <summary>Runs the gallery until something has to wait for a later frame.</summary>
    public void Step(GameHost host)
    {
        while (!Finished)
        {
            if (_script is not null)
            {
                if (_script.Step(host) == ScriptStatus.Running)
                {
                    return;
                }

                var failure = _script.Status == ScriptStatus.Failed ? _script.FailureMessage : null;
                _script = null;
                if (failure is not null)
                {
                    Fail(failure);
                }

                continue;
            }

            if (_pending.Count == 0)
            {
                NextEntry();
                continue;
            }

            var step = _pending.Dequeue();
            if (step.Call is { } call)
            {
                try
                {
                    call(host);
                }
                catch (InvalidOperationException e)
                {
                    Fail(e.Message);
                    continue;
                }
            }

            _script = new ScriptPlayer(step.Script.Split(';'), screenshot: null);
        }
    }

    private void NextEntry()
    {
        if (++_entry >= _entries.Count)
        {
            Finished = true;
            return;
        }

        var entry = _entries[_entry];
        _pending.Enqueue(GalleryStep.Do(BackHome, Settle));
        foreach (var step in entry.Steps)
        {
            _pending.Enqueue(step);
        }

        if (entry.Settles)
        {
            _pending.Enqueue(GalleryStep.Play(Settle));
        }

        _pending.Enqueue(GalleryStep.Do(_ => Take(entry.Name)));
    }

    private void Take(string name)
    {
        var path = Path.Combine(_folder, name + ".png");
        if (!_save(path))
        {
            throw new InvalidOperationException("the picture could not be saved at '" + path + "'");
        }

        Taken++;
    }

    private void Fail(string why)
    {
        var name = _entry < 0 ? "start-up" : _entries[_entry].Name;
        _failures.Add(string.Create(CultureInfo.InvariantCulture, $"{name}: {why}"));
        _pending.Clear();
        if (_entry < 0)
        {
            // Without the home screen no picture can be reached.
            Finished = true;
        }
    }

    /// <summary>Closes whatever the last entry left open and shows the home screen, without a fade.</summary>
    private static void BackHome(GameHost host)
    {
        if (host.Root.GetComponentInChildren<AdCardLayer>() is { } cards)
        {
            cards.CloseInterstitial();
            cards.CloseRewarded();
        }

        var map = new List<LevelPopupScript>();
        host.Root.GetComponentsInChildren(map);
        map.ForEach(card => card.HideAtOnce());

        // A match an entry left in the middle is kept; the next entry's home screen must not offer it.
        UnfinishedGame.Clear();
        ScreenHolder.Instance.CloseAllPopups();
        ScreenHolder.Instance.ShowScreen(ScreenIds.BaseAppScreen);
        if (host.Root.GetComponentInChildren<OptionsPanelScript>() is { m_visible: true } options)
        {
            options.OptionsClick();
        }
    }
}
