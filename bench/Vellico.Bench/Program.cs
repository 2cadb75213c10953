using BenchmarkDotNet.Running;
using Vellico.Bench.Physics2D;

// The sand pour is one long run with its own statistics, so it has its own runner.
if (args.Length > 0 && args[0] == SandPourBench.Command)
{
    SandPourBench.Run(args);
    return;
}

BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
