using Assets.Scripts.src.app.screens;
using Framework.Platform.Input;
using Framework.Platform.Scene;

namespace Assets.Scripts.src.app.ui;

/// <summary>The review's keys: the left and right arrows step back and forth, Home and End go to the start and the end.</summary>
public sealed class ReviewKeys : Component
{
    private readonly ReviewScreen m_screen;

    public ReviewKeys(ReviewScreen screen) => m_screen = screen;

    protected override void OnFrame()
    {
        if (Host?.Input is not { } input || !m_screen.IsOnTop)
        {
            return;
        }

        if (input.GetKeyDown(Key.Left))
        {
            m_screen.Previous();
        }
        else if (input.GetKeyDown(Key.Right))
        {
            m_screen.Next();
        }
        else if (input.GetKeyDown(Key.Home))
        {
            m_screen.First();
        }
        else if (input.GetKeyDown(Key.End))
        {
            m_screen.Last();
        }
    }
}
