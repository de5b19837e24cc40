/*
 * Hands the arguments and console writers to GameProgram.Run, whose result becomes the exit code.
 */
using Pellan.App.Running;

namespace Pellan.App;

public static class Program
{
    public static int Main(string[] args) => GameProgram.Run(args, Console.Out, Console.Error);
}
