using Assets.Scripts.src.app.ui.campaign;
using Framework.Platform.Scene;
using Framework.Platform.UI;

namespace Assets.Scripts.src.app.sound;

/// <summary>
/// Where the game's interface sounds come from, in one place: every button plays a clip of the tap
/// group when pressed, every popup (and the map's level card) the popup sound when it opens. The
/// screens build their trees without thinking of sound; this walks a built tree once and gives each
/// control its <see cref="SoundEffect"/>. A control that already has one keeps it, so one with a
/// sound of its own (the cells play the symbols' sounds) stays as it is.
/// </summary>
public static class SoundDesign
{
    /// <summary>What a button plays: one of the slightly different taps.</summary>
    public static readonly string BUTTON_SOUND = SoundEffect.GROUP_MARK + GameSounds.TapGroup;

    /// <summary>Gives every button under <paramref name="root"/> its tap, and popups under it their opening sound.</summary>
    public static void Attach(SceneNode root, bool isPopup = false)
    {
        ArgumentNullException.ThrowIfNull(root);
        if (isPopup)
        {
            AddShowSound(root);
        }

        var buttons = new List<Button>();
        root.GetComponentsInChildren(buttons);
        foreach (var button in buttons)
        {
            if (button.GetComponent<SoundEffect>() is null)
            {
                button.Node.AddComponent(new SoundEffect { _OnEventSounds = [BUTTON_SOUND] });
            }
        }

        var cards = new List<LevelPopupScript>();
        root.GetComponentsInChildren(cards);
        cards.ForEach(card => AddShowSound(card.Node));
    }

    private static void AddShowSound(SceneNode node)
    {
        if (node.GetComponent<SoundEffect>() is { } existing)
        {
            if (!existing._OnShowSounds.Contains(GameSounds.Popup))
            {
                existing._OnShowSounds.Add(GameSounds.Popup);
            }

            return;
        }

        node.AddComponent(new SoundEffect { _OnShowSounds = [GameSounds.Popup] });
    }
}
