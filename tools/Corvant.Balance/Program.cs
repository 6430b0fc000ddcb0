/*
 * Passes the arguments and both console streams on; the returned int is the exit code.
 */
namespace Corvant.Balance;

public static class Program
{
    public static int Main(string[] args) => BalanceCommand.Run(args, Console.Out, Console.Error);
}
