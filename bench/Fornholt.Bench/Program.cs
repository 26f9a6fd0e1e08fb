/*
 * Runs 400 interleaved frames when that flag comes first, otherwise BenchmarkDotNet's switcher.
 */
using BenchmarkDotNet.Running;
using Fornholt.Bench;

if (args is [FrameDrawInterleaved.Flag, ..])
{
    FrameDrawInterleaved.Run(400, Console.Out);
    return;
}
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
