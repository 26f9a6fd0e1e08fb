namespace Fornholt.Server;

/// <summary>Why a server did not start.</summary>
public enum ServerStartProblem
{
    /// <summary>The address and port cannot be listened on (most often: another program has the port).</summary>
    Address,

    /// <summary>The data folder or the database in it cannot be used (damaged, written by a newer server, not writable).</summary>
    Database,
}
