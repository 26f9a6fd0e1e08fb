using Fornholt.Engine.Host;

namespace Fornholt.Game.Tests.Save;

/// <summary>A data folder that cannot be written: every write fails, nothing is there to read.</summary>
internal sealed class FailingFiles : ILocalFiles
{
    public string? ReadText(string fileName) => null;

    public bool WriteText(string fileName, string text) => false;

    public bool Exists(string fileName) => false;
}
