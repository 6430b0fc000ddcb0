/*
 * Runs the simulation command when the first argument is "sim", and otherwise passes the arguments
 * to BenchmarkDotNet's switcher.
 */
using BenchmarkDotNet.Running;
using Corvant.Bench.Simulation;

namespace Corvant.Bench;

public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "sim")
        {
            return SimulationCommand.Run(args[1..]);
        }

        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
