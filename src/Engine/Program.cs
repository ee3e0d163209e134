using Assets.Main.src.app.utils;
using TicTacToe.Engine;

// Standard output belongs to the protocol: the game's diagnostic log must not write into it.
Log.ENABLED = false;
using var output = new StreamWriter(Console.OpenStandardOutput()) { AutoFlush = true };
using var input = new StreamReader(Console.OpenStandardInput());
return new EngineProtocol(input, output).Run();
