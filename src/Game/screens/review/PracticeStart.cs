namespace Assets.Scripts.src.app.screens;

/// <summary>Where a practice game begins: a reviewed game and how many of its moves stand on the board.</summary>
public sealed record PracticeStart(GameRecord Record, int Step);
