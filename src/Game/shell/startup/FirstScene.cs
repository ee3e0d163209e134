using Assets.Main.src.app.ads;
using Assets.Main.src.app.utils;
using Framework.Platform.Hosting;
using Framework.Platform.Scene;
using Framework.Platform.Time;

namespace Assets.Scripts.src.app;

/// <summary>
/// The boot scene's component: shows the loading indicator while the ad service initialises, then
/// replaces the boot scene with the main scene. Each wait resumes on a later frame; a failure ends
/// the sequence where it happened and the main scene is not loaded.
/// </summary>
public sealed class FirstScene : Component
{
    public const string MAIN_SCENE = "MainScene";

    private Step m_Step = Step.Idle;
    private Task? m_AdsInit;
    private SceneLoad? m_SceneLoad;
    private long m_StartFrame;

    private enum Step
    {
        Idle,
        WaitFrame,
        WaitAds,
        WaitScene,
        Done,
        Failed,
    }

    /// <summary>The boot scene's canvas; kept for the scene's layout, the code does not use it.</summary>
    public SceneNode? m_Canvas { get; set; }

    /// <summary>The loading indicator.</summary>
    public SceneNode? m_Loading { get; set; }

    public bool IsFinished => m_Step == Step.Done;

    protected override void OnStart()
    {
        m_Loading?.SetActive(true);
        m_StartFrame = GameClock.FrameCount;
        m_Step = Step.WaitFrame;
    }

    protected override void OnFrame()
    {
        try
        {
            Advance();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Fail(e);
        }
    }

    private void Advance()
    {
        switch (m_Step)
        {
            case Step.WaitFrame:
                // The frame step also runs in the frame of the start step; the wait is for the next one.
                if (GameClock.FrameCount == m_StartFrame)
                {
                    return;
                }

                m_AdsInit = AdsHelper.Instance.InitAsync();
                m_Step = Step.WaitAds;
                goto case Step.WaitAds;
            case Step.WaitAds:
                // There is no time limit: without the ad service the game stays on the indicator.
                if (m_AdsInit is { IsCompleted: false })
                {
                    return;
                }

                if (m_AdsInit is { IsFaulted: true } faulted)
                {
                    Fail(faulted.Exception!.GetBaseException());
                    return;
                }

                m_Loading?.SetActive(false);
                m_SceneLoad = Host!.LoadSceneAsync(MAIN_SCENE);
                m_Step = Step.WaitScene;
                return;
            case Step.WaitScene:
                if (m_SceneLoad is { IsDone: true })
                {
                    m_Step = Step.Done;
                }

                return;
        }
    }

    private void Fail(Exception e)
    {
        m_Step = Step.Failed;
        Log.Error("Start-up stopped: " + e);
    }
}
