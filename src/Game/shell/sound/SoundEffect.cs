using Assets.Scripts.src.app.screens;
using Framework.Platform.Audio;
using Framework.Platform.Scene;
using Framework.Platform.UI;

namespace Assets.Scripts.src.app.sound;

/// <summary>
/// Plays a random effect from a list when its object is shown, hidden or clicked. A name with
/// "&lt;Group&gt;" in it stands for an effect group: a clip of that group plays.
/// </summary>
public sealed class SoundEffect : Component, ICallbackReciever
{
    public const string GROUP_MARK = "<Group>";

    public List<string> _OnShowSounds { get; set; } = [];

    public List<string> _OnHideSounds { get; set; } = [];

    public List<string> _OnEventSounds { get; set; } = [];

    public bool _UseCustomVolume { get; set; }

    private int m_pick;

    public float _Volume { get; set; } = 1f;

    public void EventSound() => PlayOne(_OnEventSounds);

    public void PlayOnShow() => PlayOne(_OnShowSounds);

    public void PlayOnHide() => PlayOne(_OnHideSounds);

    public void Play()
    {
        EventSound();
        PlayOnShow();
        PlayOnHide();
    }

    public void Callback() => Play();

    protected override void OnStart() => GetComponent<Button>()?.Click.AddListener(EventSound);

    protected override void OnShown() => PlayOnShow();

    protected override void OnHidden() => PlayOnHide();

    private void PlayOne(List<string> names)
    {
        if (names.Count == 0)
        {
            return;
        }

        // Each name in turn: every one plays as often, and the game's seeded randomness (the computer's
        // moves, a replayed script) does not depend on how often a button was pressed.
        var name = names[(int)((uint)m_pick % (uint)names.Count)];
        m_pick++;
        if (string.IsNullOrEmpty(name))
        {
            return;
        }

        var volume = _UseCustomVolume ? _Volume : (float?)null;
        var sounds = SoundManager.Instance;
        if (name.Contains(GROUP_MARK, StringComparison.Ordinal))
        {
            if (sounds.GetGroupClip(name.Replace(GROUP_MARK, string.Empty, StringComparison.Ordinal), m_pick) is { } clip)
            {
                sounds.PlayEffect(clip, volume);
            }

            return;
        }

        sounds.PlayEffect(name, volume);
    }
}
