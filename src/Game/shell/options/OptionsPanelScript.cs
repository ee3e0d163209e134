using System.Numerics;
using Assets.Main.src.app.connection;
using Assets.Scripts.src.app.model;
using Assets.Scripts.src.app.screens;
using Framework.Platform.Audio;
using Framework.Platform.Graphics;
using Framework.Platform.Hosting;
using Framework.Platform.Scene;
using Framework.Platform.Text;
using Framework.Platform.Tweening;
using Framework.Platform.UI;
using Framework.Widgets;

namespace Assets.Scripts.src.app.options;

/// <summary>
/// The options panel of the home screen: a gear that unfolds a panel with the sound and music
/// switches, the language drop-down and, below them, the switch of the connectivity check (the game
/// asks an outside address every few seconds whether the internet is there; the switch says so and
/// turns it off) and, beside it, the switch of the focus captions (a line naming the focused control).
/// The sound switches live in the player model, which is saved when one is flipped; the connection and
/// caption switches are kept with the preferences. The panel is shown only while the home screen is on
/// top.
/// </summary>
public sealed class OptionsPanelScript : Component, ICallbackReciever
{
    public const float GROW_TIME = 0.5f;
    public const float SETTLE_TIME = 0.2f;
    public const float OVERSHOOT = 1.1f;

    private static readonly Rgba PanelColor = Rgba.FromHex(0x1b2160);
    private static readonly Rgba RowColor = Rgba.FromHex(0x2a3178);

    // The strip runs from the left edge of the canvas to just short of the gear.
    private static readonly Vector2 PanelSize = new(880f, 170f);
    private const float PanelCentreX = -90f;

    // Two rows between the canvas top and the title: the switches and languages, then the connection check and the captions.
    private const float PanelTop = -950f;
    private const float FirstRowY = 53f;
    private const float RowSide = 94f;

    public SceneNode _AudioDisabled { get; set; } = null!;

    public SceneNode _MusicDisabled { get; set; } = null!;

    /// <summary>The caption of the connection switch: "Check the connection: on" or "...: off".</summary>
    public Label _ConnectionCaption { get; set; } = null!;

    /// <summary>The caption of the captions switch: "Captions: on" or "Captions: off".</summary>
    public Label _CaptionsCaption { get; set; } = null!;

    /// <summary>The panel that unfolds; it scales from nothing to its full height.</summary>
    public SceneNode _Panel { get; set; } = null!;

    public bool m_visible { get; private set; }

    /// <summary>Builds the gear and its panel over the whole canvas under <paramref name="parent"/>.</summary>
    public static OptionsPanelScript Build(SceneNode parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var root = parent.AddChild("Options", Canvas.ReferenceSize, Canvas.ReferenceSize / 2f);
        root.FillParent();
        var script = new OptionsPanelScript();

        // Both hang from the canvas's top right corner, whatever the window's shape.
        var gear = NodeBuilder.PictureButton(root, "OptionsButton", new Vector2(130f, 130f), new Vector2(-110f, 110f), OptionIcons.Gear);
        gear.Node.Anchor = new Vector2(1f, 0f);
        gear.Click.AddListener(script.OptionsClick);
        gear.Description = () => Localization.Instance.Get("options.title");

        // A strip beside the gear, in the band above the title: open, it covers nothing of the home screen.
        var panel = NodeBuilder.Panel(root, "OptionsPanel", PanelSize, new Vector2(PanelCentreX - (Canvas.ReferenceWidth / 2f), PanelTop + (Canvas.ReferenceHeight / 2f)), PanelColor, 36f);
        panel.Anchor = new Vector2(1f, 0f);
        panel.Pivot = new Vector2(0.5f, 0f);
        panel.Scale = new Vector2(1f, 0f);
        script._Panel = panel;

        var audio = Switch(panel, "AudioButton", -365f, OptionIcons.Speaker, out var audioOff);
        audio.Click.AddListener(script.AudioClick);
        audio.Description = () => Captions.Switch("options.sound", GameModel.Instance._GameStateLite.IsSoundEnabled);
        script._AudioDisabled = audioOff;
        var music = Switch(panel, "MusicButton", -230f, OptionIcons.Note, out var musicOff);
        music.Click.AddListener(script.MusicClick);
        music.Description = () => Captions.Switch("options.music", GameModel.Instance._GameStateLite.IsMusicEnabled);
        script._MusicDisabled = musicOff;

        var dropdownNode = NodeBuilder.Panel(panel, "LanguageDropdown", new Vector2(580f, RowSide), new Vector2(135f, FirstRowY), RowColor, 24f);
        var flag = NodeBuilder.Picture(dropdownNode, "Flag", new Vector2(96f, 64f), new Vector2(-220f, 0f), FlagPicture.Of(0));
        var caption = NodeBuilder.Text(dropdownNode, "Caption", new Vector2(410f, 80f), new Vector2(60f, 0f), null, 40f, Rgba.White);
        caption.Alignment = TextAlign.Left;
        var dropdown = new DropDown { CaptionLabel = caption, CaptionImage = flag.GetComponent<Image>(), ItemHeight = 90f, FontSize = 40f };
        dropdownNode.AddComponent(dropdown);
        dropdown.Description = () => Captions.Format("options.language", caption.Text);
        dropdownNode.AddComponent<RightToLeftRow>();
        dropdownNode.AddComponent(new LanguageSelect { _SelectDropdown = dropdown });

        var connection = NodeBuilder.TextButton(panel, "ConnectionButton", new Vector2(520f, 58f), new Vector2(-160f, 135f), ConnectionKey(true), RowColor, 32f);
        connection.Click.AddListener(script.ConnectionClick);
        script._ConnectionCaption = connection.Node.Find("Caption")!.GetComponent<Label>()!;

        var captions = NodeBuilder.TextButton(panel, "CaptionsButton", new Vector2(310f, 58f), new Vector2(265f, 135f), CaptionsKey(false), RowColor, 32f);
        captions.Click.AddListener(script.CaptionsClick);
        script._CaptionsCaption = captions.Node.Find("Caption")!.GetComponent<Label>()!;

        // Right to left, the strip reads language, music, sound from the gear outwards.
        panel.AddComponent<RightToLeftRow>();

        root.AddComponent(script);
        return script;
    }

    public void OptionsClick()
    {
        Tweens.Kill(_Panel);
        var opening = !m_visible;
        var sequence = Tweens.Sequence();
        sequence.Append(Tweens.Scale(_Panel, new Vector2(1f, OVERSHOOT), opening ? GROW_TIME : SETTLE_TIME));
        sequence.Append(Tweens.Scale(_Panel, new Vector2(1f, opening ? 1f : 0f), opening ? SETTLE_TIME : GROW_TIME));
        sequence.OnComplete(() => m_visible = !m_visible);
        sequence.SetTarget(_Panel);
    }

    public void AudioClick()
    {
        var lite = GameModel.Instance._GameStateLite;
        lite.IsSoundEnabled = !lite.IsSoundEnabled;
        _AudioDisabled.SetActive(!lite.IsSoundEnabled);
        SoundManager.Instance.EffectsMuted = !lite.IsSoundEnabled;
        SaveSwitches();
    }

    public void MusicClick()
    {
        var lite = GameModel.Instance._GameStateLite;
        lite.IsMusicEnabled = !lite.IsMusicEnabled;
        _MusicDisabled.SetActive(!lite.IsMusicEnabled);
        SoundManager.Instance.MusicMuted = !lite.IsMusicEnabled;
        SaveSwitches();
    }

    /// <summary>Turns the connectivity check on or off, for this run and the next ones.</summary>
    public void ConnectionClick()
    {
        var enabled = !(InternetChecker.Instance?.ProbingEnabled ?? ConnectivityPreference.IsEnabled());
        InternetChecker.Instance?.SetProbing(enabled);
        ConnectivityPreference.Store(enabled);
        ShowConnection(enabled);
    }

    /// <summary>Turns the focus captions on or off, for this run and the next ones.</summary>
    public void CaptionsClick()
    {
        CaptionPreference.Store(!CaptionPreference.IsEnabled(), Host);
        ShowCaptions(CaptionPreference.IsEnabled());
    }

    /// <summary>Navigation changed: the options belong to the home screen only.</summary>
    public void Callback()
    {
        var onHome = ScreenHolder.HasInstance && ScreenHolder.Instance.GetCurrentOpenedScreen()._ScreenId == ScreenIds.BaseAppScreen._ScreenId;
        Node.SetActive(onHome);
    }

    protected override void OnStart()
    {
        var lite = GameModel.Instance._GameStateLite;
        _AudioDisabled.SetActive(!lite.IsSoundEnabled);
        _MusicDisabled.SetActive(!lite.IsMusicEnabled);
        ShowConnection(InternetChecker.Instance?.ProbingEnabled ?? ConnectivityPreference.IsEnabled());
        CaptionPreference.Apply(Host);
        MotionPreference.Apply();
        UiScalePreference.Apply(Host);
        ShowCaptions(CaptionPreference.IsEnabled());
    }

    private static string ConnectionKey(bool enabled) => enabled ? "options.connection.on" : "options.connection.off";

    private void ShowConnection(bool enabled) => _ConnectionCaption.LocalizationKey = ConnectionKey(enabled);

    private static string CaptionsKey(bool enabled) => enabled ? "options.captions.on" : "options.captions.off";

    private void ShowCaptions(bool enabled) => _CaptionsCaption.LocalizationKey = CaptionsKey(enabled);

    /// <summary>
    /// Kept at once: nothing is saved when the game closes, so a switch flipped after the last
    /// save would otherwise come back on at the next start.
    /// </summary>
    private static void SaveSwitches() => GameModel.Instance.Save();

    /// <summary>A square switch showing only its icon, with the off mark over it.</summary>
    private static Button Switch(SceneNode panel, string name, float x, Picture icon, out SceneNode disabled)
    {
        var node = NodeBuilder.Panel(panel, name, new Vector2(RowSide, RowSide), new Vector2(x, FirstRowY), RowColor, 24f);
        var button = node.AddComponent<Button>();
        var iconNode = NodeBuilder.Picture(node, "Icon", new Vector2(78f, 78f), Vector2.Zero, icon);
        disabled = NodeBuilder.Picture(iconNode, "Disabled", new Vector2(78f, 78f), Vector2.Zero, OptionIcons.Slash);
        return button;
    }
}
