/*
 * Gives failure handling a non-null cause when a load's status turns to failed but its handle
 * carries no exception.
 */
namespace Vexlon.Drevanto;

/// <summary>A content load failed without saying why.</summary>
public class UndefinedDownloadException : Exception
{
    public UndefinedDownloadException() : base("Undefined download exception") { }

    public UndefinedDownloadException(string message) : base(message) { }

    public UndefinedDownloadException(string message, Exception innerException) : base(message, innerException) { }
}
