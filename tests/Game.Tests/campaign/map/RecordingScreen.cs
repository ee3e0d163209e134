using Assets.Scripts.src.app.screens;

namespace Game.Tests.campaign.map;

/// <summary>A screen that only remembers the parameters it was opened with.</summary>
internal sealed class RecordingScreen : ScreenView
{
    public List<object>? Opened { get; private set; }

    public override void Init(List<object>? initParams)
    {
        Opened = initParams;
        base.Init(initParams);
    }
}
