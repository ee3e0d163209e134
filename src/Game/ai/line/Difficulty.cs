namespace Assets.Scripts.src.game.ai.KaloAI;

/// <summary>
/// The computer opponent's strength. 0 to 7 select the line-based engines, <see cref="Tutorial"/> the
/// scripted tutorial opponent, <see cref="MinMaxAI"/> none, <see cref="Master"/> the searching engine.
/// The values are stored, so they never change; new members go after the last.
/// </summary>
public enum Difficulty
{
    UltraEasy = 0,
    Easy = 1,
    EasyMedium = 2,
    Medium = 3,
    MediumHard = 4,
    Hard = 5,
    HardCore = 6,
    Nightmare = 7,
    Tutorial = 8,
    MinMaxAI = 9,
    Master = 10,
}
