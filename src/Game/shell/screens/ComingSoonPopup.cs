namespace Assets.Scripts.src.app.screens;

/// <summary>The popup form of the "coming soon" stand-in; it closes like any popup.</summary>
public sealed class ComingSoonPopup : BasePopupScreen
{
}
