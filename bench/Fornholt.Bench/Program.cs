/*
 * Runs a mode of its own when the arguments match a known flag, and otherwise passes them to
 * BenchmarkDotNet; the relay load alone works out its exit code.
 */
using BenchmarkDotNet.Running;
using Fornholt.Bench;

if (args is [FrameDrawInterleaved.Flag, .. var rest])
{
    // Set before Run, whose Setup opens the window.
    FrameDrawBenchmarks.Msaa = rest is [FrameDrawInterleaved.MsaaFlag];
    FrameDrawInterleaved.Run(400, Console.Out);
    return 0;
}
if (args is [RelayLoad.Flag, var pairs, ..])
{
    var seconds = args.Length > 2 ? int.Parse(args[2], System.Globalization.CultureInfo.InvariantCulture) : 10;
    return await RelayLoad.RunAsync(int.Parse(pairs, System.Globalization.CultureInfo.InvariantCulture), TimeSpan.FromSeconds(seconds), Console.Out);
}
if (args is [BareFirstFrame.Flag, var screenshot])
{
    BareFirstFrame.Run(screenshot);
    return 0;
}
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
return 0;
