namespace Fornholt.Server;

/// <summary>The server could not start; the message says why in one line, for the person running it.</summary>
public sealed class ServerStartException : IOException
{
    public ServerStartException()
    {
    }

    public ServerStartException(string message)
        : base(message)
    {
    }

    public ServerStartException(string message, Exception innerException)
        : base(message, innerException)
    {
    }

    public ServerStartException(ServerStartProblem problem, string message, Exception innerException)
        : base(message, innerException)
    {
        Problem = problem;
    }

    public ServerStartProblem Problem { get; }
}
