using System.Globalization;
using BenchmarkDotNet.Running;

namespace Startup.Bench;

public static class Program
{
    /// <summary>"cpu [pairs]" measures the frame loop's processor time; anything else goes to BenchmarkDotNet.</summary>
    public static void Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "cpu")
        {
            FrameCpu.Run(args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 5);
            return;
        }
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }
}
