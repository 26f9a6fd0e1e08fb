using System.Runtime.InteropServices;

namespace Fornholt.Server.Connections;

/// <summary>
/// The process's limit on open files, which every connection uses one of. Running out of descriptors
/// does not just refuse connections: the runtime itself then fails in places it cannot recover from, so
/// the server raises the soft limit as far as the system lets it and keeps its connections under it.
/// </summary>
internal static partial class DescriptorLimit
{
    private const int OpenFiles = 7; // RLIMIT_NOFILE on Linux

    /// <summary>What is assumed where the limit cannot be read (not Linux).</summary>
    private const long Unknown = 1024;

    /// <summary>Raises the soft limit to the hard one and returns the soft limit now in force.</summary>
    public static long RaiseToHard()
    {
        if (!OperatingSystem.IsLinux())
            return Unknown;
        try
        {
            if (GetLimit(OpenFiles, out var limit) != 0)
                return Unknown;
            if (limit.Soft < limit.Hard && SetLimit(OpenFiles, new Limit { Soft = limit.Hard, Hard = limit.Hard }) == 0)
                limit.Soft = limit.Hard;
            return (long)Math.Min(limit.Soft, int.MaxValue);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return Unknown;
        }
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct Limit
    {
        public ulong Soft;
        public ulong Hard;
    }

    [LibraryImport("libc", EntryPoint = "getrlimit")]
    private static partial int GetLimit(int resource, out Limit limit);

    [LibraryImport("libc", EntryPoint = "setrlimit")]
    private static partial int SetLimit(int resource, in Limit limit);
}
