namespace Fennick.Server;

/// <summary>A file the server keeps cannot be used; nothing was changed or deleted. The message names the file and what to do.</summary>
public sealed class ServerDataException : Exception
{
    public ServerDataException()
    {
    }

    public ServerDataException(string message)
        : base(message)
    {
    }

    public ServerDataException(string message, Exception innerException)
        : base(message, innerException)
    {
    }

    public ServerDataException(string filePath, string message, Exception? innerException)
        : base(message, innerException)
    {
        FilePath = filePath;
    }

    /// <summary>The file at fault.</summary>
    public string FilePath { get; } = "";
}
